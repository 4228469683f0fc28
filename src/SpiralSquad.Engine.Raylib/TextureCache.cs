using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Textures by the keys sprites and materials name: an image file, looked up beside the program when
/// the path is relative. A key that names no readable image is remembered as missing, and what uses
/// it is drawn as a plain coloured shape.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>The texture for <paramref name="key"/>, or one with id 0 when there is none.</summary>
    public Texture2D Get(string key)
    {
        if (_textures.TryGetValue(key, out var texture))
            return texture;
        var path = Path.IsPathRooted(key) ? key : Path.Combine(AppContext.BaseDirectory, key);
        texture = File.Exists(path) ? RL.LoadTexture(path) : default;
        if (texture.Id != 0)
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[key] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
                RL.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
