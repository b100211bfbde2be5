namespace Quillmarsh.Engine;

/// <summary>
/// A sprite of the game world, drawn like a widget at its sprite's pixel size (times
/// <see cref="scale"/>) unless <see cref="autoSize"/> is off. <see cref="sortingOrder"/> is its depth;
/// switching the component off hides it.
/// </summary>
public sealed class SpriteRenderer : Widget
{
    private string? _spriteName;
    private Sprite? _sprite;
    private Atlas? _resolvedIn;

    public Atlas? atlas;
    public bool flipX, flipY;
    public bool autoSize = true;
    public float scale = 1f;

    public string? spriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value) return;
            _spriteName = value;
            _sprite = null;
            if (autoSize) FitToSprite();
        }
    }

    public Sprite? sprite
    {
        get
        {
            var a = atlas ?? Atlas.main;
            if (_sprite == null || _resolvedIn != a)
            {
                _resolvedIn = a;
                _sprite = a?.GetSprite(_spriteName);
            }
            return _sprite;
        }
    }

    public int sortingOrder { get => depth; set => depth = value; }

    public override void Awake()
    {
        if (autoSize) FitToSprite();
    }

    public void FitToSprite()
    {
        var s = sprite;
        if (s != null) SetSize(s.width * scale, s.height * scale);
    }

    public override void Fill(ref DrawContext ctx)
    {
        var s = sprite;
        if (s == null) return;
        var r = localRect;
        float u0 = s.U(0), u1 = s.U(s.width), v0 = s.V(0), v1 = s.V(s.height);
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        ctx.Quad(s.texture, r.X, r.Y, r.Z, r.W, u0, v0, u1, v1, ColorAt(r.W), ColorAt(r.Y));
    }
}
