using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Engine.Raylib;

/// <summary>The script fonts: rasterised beside the frames whenever the game asks for other characters, then swapped in between frames.</summary>
public sealed partial class RaylibWindow
{
    private UiFonts? _uiFonts;
    private HashSet<int>? _primaryGlyphs;
    private Task<List<FontRaster>>? _pendingScripts;
    private Runtime? _glyphRuntime;
    private int _glyphVersion;

    /// <summary>Starts rasterising the characters the game asked for, and puts the finished fonts in place; once a frame, before drawing.</summary>
    private void UpdateScriptFonts(Runtime runtime)
    {
        if (_uiFonts == null || _ui == null)
            return;
        if (_pendingScripts is { IsCompleted: true } done)
        {
            _pendingScripts = null;
            SwapScripts(done, runtime.Log);
        }

        var ui = runtime.Ui;
        if (_pendingScripts != null || (ReferenceEquals(_glyphRuntime, runtime) && _glyphVersion == ui.ExtraGlyphsVersion))
            return;
        _glyphRuntime = runtime;
        _glyphVersion = ui.ExtraGlyphsVersion;
        var extras = ui.ExtraGlyphs;
        if (extras.Count == 0 && _uiFonts.Scripts.Count == 0)
            return;
        var primary = _primaryGlyphs ??= new HashSet<int>(FontCodepoints.Build());
        var fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
        _pendingScripts = Task.Run(() => ScriptFonts.Rasterise(fonts, extras, primary));
    }

    private void SwapScripts(Task<List<FontRaster>> done, Log log)
    {
        FontAtlas[] fresh;
        try
        {
            var rasters = done.GetAwaiter().GetResult();
            fresh = new FontAtlas[rasters.Count];
            for (var i = 0; i < rasters.Count; i++)
                fresh[i] = FontAtlas.Upload(rasters[i]);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Without the script font the texts still show, with a stand-in for the missing letters.
            log.Error("script fonts not loaded: " + e.Message);
            return;
        }

        foreach (var old in _uiFonts!.ReplaceScripts(fresh))
            old.Dispose();
        _ui!.ForgetFits();
    }

    private void DisposeScriptFonts()
    {
        if (_pendingScripts != null)
        {
            try
            {
                foreach (var raster in _pendingScripts.GetAwaiter().GetResult())
                    raster.Dispose();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                // Nothing was made, so nothing is left to free.
            }

            _pendingScripts = null;
        }

        if (_uiFonts == null)
            return;
        foreach (var old in _uiFonts.ReplaceScripts(Array.Empty<FontAtlas>()))
            old.Dispose();
    }
}
