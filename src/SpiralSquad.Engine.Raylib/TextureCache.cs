using Raylib_cs;
using SpiralSquad.Engine.Content;
using SpiralSquad.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Textures by the keys sprites and materials name. A key that names a picture registered in the
/// resources (<see cref="ResourceRegistry.RegisterImage"/>) is drawn from that picture: it is
/// uploaded the first time it is asked for and again whenever its version has moved on. Any other
/// key is an image file, looked up beside the program when the path is relative. A key that names
/// neither is remembered as missing, and what uses it is drawn as a plain coloured shape.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<PixelImage, Upload> _uploads = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture for <paramref name="key"/>, or one with id 0 when there is none.</summary>
    public Texture2D Get(string key, ResourceRegistry resources)
    {
        if (resources.LoadImage(key) is { } image)
            return Get(image);
        if (_files.TryGetValue(key, out var texture))
            return texture;
        var path = Path.IsPathRooted(key) ? key : Path.Combine(AppContext.BaseDirectory, key);
        texture = File.Exists(path) ? RL.LoadTexture(path) : default;
        if (texture.Id != 0)
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _files[key] = texture;
        return texture;
    }

    /// <summary>The texture holding <paramref name="image"/> as it is now.</summary>
    public Texture2D Get(PixelImage image)
    {
        if (_uploads.TryGetValue(image, out var upload))
        {
            if (upload.Version == image.Version)
                return upload.Texture;
            var texture = upload.Texture;
            RL.UpdateTexture(texture, image.Pixels);
            Smooth(ref texture);
            _uploads[image] = new Upload(texture, image.Version);
            return texture;
        }

        Texture2D created;
        fixed (byte* pixels = image.Pixels)
        {
            var native = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            created = RL.LoadTextureFromImage(native);
        }

        if (created.Id != 0)
        {
            // Clamped, so the outer pixels of a nine-slice border never pick up the opposite edge.
            RL.SetTextureWrap(created, TextureWrap.Clamp);
            Smooth(ref created);
        }

        _uploads[image] = new Upload(created, image.Version);
        return created;
    }

    public void Dispose()
    {
        foreach (var texture in _files.Values)
        {
            if (texture.Id != 0)
                RL.UnloadTexture(texture);
        }

        foreach (var upload in _uploads.Values)
        {
            if (upload.Texture.Id != 0)
                RL.UnloadTexture(upload.Texture);
        }

        _files.Clear();
        _uploads.Clear();
    }

    /// <summary>Mipmaps and trilinear filtering: icons are often drawn well below the size they were painted at.</summary>
    private static void Smooth(ref Texture2D texture)
    {
        if (texture.Width > 1 || texture.Height > 1)
            RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    private readonly record struct Upload(Texture2D Texture, int Version);
}
