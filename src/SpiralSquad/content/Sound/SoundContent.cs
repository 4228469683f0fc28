using SpiralSquad.Engine;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Framework;

namespace SpiralSquad.Content.Sound;

/// <summary>
/// Registers the game's sounds under "Sound/": every effect of <see cref="SoundDesign"/> and each world's
/// music of <see cref="MusicDesign"/>. Nothing is rendered or even measured here: a clip's length is
/// worked out when it is first asked for, the sound device renders a clip on a worker when it gets ready
/// for it, and a run without sound never renders at all.
/// </summary>
public static class SoundContent
{
    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        foreach (var name in SoundNames.Effects)
        {
            var effect = name;
            resources.RegisterAudioClip(LocalAssetMgr.basic_music + name, new AudioClip(name, () => SoundDesign.Length(effect), () => SoundDesign.Render(effect)));
        }

        foreach (var name in SoundNames.Music)
        {
            var piece = name;
            resources.RegisterAudioClip(LocalAssetMgr.basic_music + name, new AudioClip(name, () => MusicDesign.Length(piece), () => MusicDesign.Render(piece)));
        }
    }
}
