using Raylib_cs;
using Zelvane.Engine;

namespace Zelvane.Platform;

public sealed unsafe partial class RaylibGraphicsDevice
{
    /// <summary>What the device keeps for an uploaded texture.</summary>
    private sealed class TextureHandle
    {
        public Texture2D Texture;
    }

    private readonly List<TextureHandle> _textures = new();

    public void Upload(Texture texture)
    {
        byte[] pixels = texture.Image.Pixels;
        var handle = texture.DeviceHandle as TextureHandle;
        fixed (byte* p = pixels)
        {
            if (handle != null && handle.Texture.Id != 0 && handle.Texture.Width == texture.Width && handle.Texture.Height == texture.Height)
            {
                Raylib.UpdateTexture(handle.Texture, p);
            }
            else
            {
                if (handle != null && handle.Texture.Id != 0) Unload(handle);
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                handle = new TextureHandle { Texture = Raylib.LoadTextureFromImage(image) };
                // A failed upload keeps its empty handle so the texture draws flat instead of retrying every frame.
                texture.DeviceHandle = handle;
                if (handle.Texture.Id == 0) return;
                _textures.Add(handle);
            }
        }
        // No mipmaps: the engine draws a picture from a copy averaged down to about its drawn size
        // (Texture.ForDrawnSize), which plain bilinear filtering samples cheaply and without shimmer.
        Raylib.SetTextureFilter(handle.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(handle.Texture, TextureWrap.Clamp);
        // The driver has its own copy now: pixels that can be read back from the art cache leave memory.
        texture.Image.ReleasePixels();
    }

    public void Release(Texture texture)
    {
        if (texture.DeviceHandle is TextureHandle handle)
        {
            Unload(handle);
            texture.DeviceHandle = null;
        }
    }

    private void Unload(TextureHandle handle)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(handle.Texture);
        handle.Texture = default;
        _textures.Remove(handle);
    }

    private void DisposeTextures()
    {
        foreach (var h in _textures) Raylib.UnloadTexture(h.Texture);
        _textures.Clear();
    }
}
