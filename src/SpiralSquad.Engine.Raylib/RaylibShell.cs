using SpiralSquad.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>Connects a runtime's <see cref="DesktopShell"/> to the window: the system clipboard and files dropped on the window.</summary>
internal static unsafe class RaylibShell
{
    /// <summary>Lets the shell read and write the system clipboard while the window runs the runtime.</summary>
    public static void Attach(DesktopShell shell)
    {
        shell.ClipboardReader = static () => RL.GetClipboardText_();
        shell.ClipboardWriter = static text => RL.SetClipboardText(text);
    }

    /// <summary>Gives the clipboard back to the shell's own text once the window no longer runs the runtime.</summary>
    public static void Detach(DesktopShell shell)
    {
        shell.ClipboardReader = null;
        shell.ClipboardWriter = null;
    }

    /// <summary>Hands the files dropped on the window since the last frame to the shell.</summary>
    public static void PollDroppedFiles(DesktopShell shell)
    {
        if (!RL.IsFileDropped())
            return;
        var list = RL.LoadDroppedFiles();
        try
        {
            var paths = new List<string>((int)list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                var path = Raylib_cs.Utf8StringUtils.GetUTF8String((sbyte*)list.Paths[i]);
                if (!string.IsNullOrEmpty(path))
                    paths.Add(path);
            }

            shell.ReportFilesDropped(paths);
        }
        finally
        {
            RL.UnloadDroppedFiles(list);
        }
    }
}
