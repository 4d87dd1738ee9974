using Raylib_cs;
using Texture = Runedeep.Engine.Drawing.Texture;

namespace Runedeep.Engine.Raylib;

/// <summary>Uploads each texture on its first draw and keeps the upload on the texture itself.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private sealed class Upload
    {
        public Texture2D texture;
        public bool valid;
    }

    private readonly List<Texture> uploaded = new();

    /// <summary>The uploaded image; false (logged once) when the file cannot be loaded.</summary>
    public bool TryGet(Texture texture, out Texture2D uploadedTexture)
    {
        if (texture.backendHandle is not Upload upload)
        {
            upload = new Upload { texture = Raylib_cs.Raylib.LoadTexture(texture.path) };
            upload.valid = Raylib_cs.Raylib.IsTextureValid(upload.texture);
            if (upload.valid) Raylib_cs.Raylib.SetTextureFilter(upload.texture, TextureFilter.Point);
            else Log.Error($"[Drawing] Cannot load the image {texture.path}; it is left out.");
            texture.backendHandle = upload;
            uploaded.Add(texture);
        }
        uploadedTexture = upload.texture;
        return upload.valid;
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            if (t.backendHandle is Upload { valid: true } u) Raylib_cs.Raylib.UnloadTexture(u.texture);
            t.backendHandle = null;
        }
        uploaded.Clear();
    }
}
