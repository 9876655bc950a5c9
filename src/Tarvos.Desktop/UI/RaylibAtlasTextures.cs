/*
 * Handles are indexes into _textures. Destroy empties a slot without removing it, so other handles
 * stay valid, and stacks its number in _free for Create to reuse before the list grows.
 */
using Raylib_cs;

namespace Tarvos.Desktop;

/// <summary>Atlas pages as window-library textures: bilinear, clamped at the edges, no mipmaps.</summary>
public sealed unsafe class RaylibAtlasTextures : IAtlasTextures
{
    readonly List<Texture2D> _textures = new();
    readonly Stack<int> _free = new();

    public Texture2D Get(int handle) => _textures[handle];

    public int Create(int width, int height)
    {
        // Transparent white rather than black, so filtering against empty pixels does not darken
        // edges.
        var image = Raylib.GenImageColor(width, height, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (_free.Count > 0)
        {
            int handle = _free.Pop();
            _textures[handle] = texture;
            return handle;
        }
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    public void Upload(int handle, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(_textures[handle], new Rectangle(x, y, width, height), p);
    }

    public void Destroy(int handle)
    {
        // An Id of 0 marks an emptied slot. Returning here keeps a repeated Destroy from stacking
        // the handle twice, which would give two textures one slot.
        if (_textures[handle].Id == 0) return;
        Raylib.UnloadTexture(_textures[handle]);
        _textures[handle] = default;
        _free.Push(handle);
    }

    public void Flush() => Rlgl.DrawRenderBatchActive();
}
