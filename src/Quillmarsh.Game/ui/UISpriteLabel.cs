using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A text drawn with one digit picture per character. Each write names the pictures, spaces them by
/// 0.8 of the template character's width, scales the row down to fit <see cref="width"/> and aligns it
/// inside that box. Character sprites come from and go back to the level frame's pool, and numbers are
/// written without building a text, so a counter rewritten every frame allocates nothing once warm.
/// </summary>
public class UISpriteLabel : Component
{
    public List<SpriteWidget> sprites = new();
    /// <summary>The look of one character; an object built by a template so that it can be cloned.</summary>
    public SpriteWidget? standardPic;
    public Transform? node;
    public UISpriteLabelAliginStyle aligin = UISpriteLabelAliginStyle.mid;
    public float width = 200f;
    public Atlas? atlas;
    public bool border;
    public UISpriteLabelFontEnum fontType = UISpriteLabelFontEnum.normal;
    public float singleWidth;
    public string endStr = "";
    public string secondStr = "";
    public float scale = 1f;

    private string? _nowValue = "";
    private readonly char[] _digits = new char[24];
    private int _digitCount;

    /// <summary>The text last written.</summary>
    public string nowValue
    {
        get => _nowValue ??= new string(_digits, 0, _digitCount);
        set => _nowValue = value;
    }

    public void SetValue(string value)
    {
        value ??= "";
        _nowValue = value;
        Write(value.AsSpan());
    }

    public void SetValue(long value)
    {
        if (!value.TryFormat(_digits, out _digitCount, default, System.Globalization.CultureInfo.InvariantCulture)) return;
        _nowValue = null;
        Write(new ReadOnlySpan<char>(_digits, 0, _digitCount));
    }

    public void SetValue(int value) => SetValue((long)value);

    private void Write(ReadOnlySpan<char> text)
    {
        if (standardPic == null || node == null) return;
        singleWidth = standardPic.width * 0.8f;
        endStr = border ? "_b" : "";
        secondStr = fontType == UISpriteLabelFontEnum.Fang ? "_F" : "";
        scale = 1f;
        int n = text.Length;

        while (sprites.Count < n)
        {
            var s = StaticTools.InstanceComFromMgrPool(standardPic, 0, transform.position);
            if (s == null) break;
            s.sceneObject.SetActive(true);
            s.transform.SetParent(node, false);
            s.transform.localScale = Vector3.One;
            sprites.Add(s);
        }
        while (sprites.Count > n)
        {
            var last = sprites[^1];
            sprites.RemoveAt(sprites.Count - 1);
            StaticTools.PushComToMgrPool(last);
        }

        n = Math.Min(n, sprites.Count);
        float half = singleWidth * n * 0.5f;
        bool fang = fontType == UISpriteLabelFontEnum.Fang;
        for (int i = 0; i < n; i++)
        {
            var s = sprites[i];
            s.spriteName = DigitSpriteNames.Get(text[i], fang, border);
            s.transform.localPosition = new Vector3((i + 0.5f) * singleWidth - half, 0, 0);
            StaticTools.CopyUISpriteProperties(standardPic, s);
        }
        Fit(n, half, alignOutside: true);
        // Hide and show again so every character rebuilds at once.
        node.sceneObject.SetActive(false);
        node.sceneObject.SetActive(true);
    }

    /// <summary>The authoring-time write: clones instead of pooling and destroys the surplus.</summary>
    public void EditorSetValue(string value)
    {
        value ??= "";
        _nowValue = value;
        if (standardPic == null || node == null) return;
        singleWidth = standardPic.width * 0.8f;
        endStr = border ? "_b" : "";
        secondStr = fontType == UISpriteLabelFontEnum.Fang ? "_F" : "";
        scale = 1f;
        if (sprites.Count != node.childCount)
        {
            while (node.childCount > 0) SceneObject.Destroy(node.GetChild(node.childCount - 1).sceneObject);
            sprites.Clear();
        }
        int n = value.Length;
        while (sprites.Count < n)
        {
            var s = SceneObject.Instantiate(standardPic, node);
            if (s == null) break;
            s.sceneObject.SetActive(true);
            s.atlas = standardPic.atlas;
            StaticTools.CopyUISpriteProperties(standardPic, s);
            s.transform.localScale = Vector3.One;
            sprites.Add(s);
        }
        while (sprites.Count > n)
        {
            SceneObject.Destroy(sprites[^1].sceneObject);
            sprites.RemoveAt(sprites.Count - 1);
        }
        n = Math.Min(n, sprites.Count);
        float half = singleWidth * n * 0.5f;
        for (int i = 0; i < n; i++)
        {
            sprites[i].spriteName = DigitSpriteNames.Base(value[i]) + secondStr + endStr;
            sprites[i].transform.localPosition = new Vector3((i + 0.5f) * singleWidth - half, 0, 0);
        }
        Fit(n, half, alignOutside: false);
    }

    private void Fit(int n, float half, bool alignOutside)
    {
        float total = singleWidth * n;
        if (total > width && total > 0) scale = width / total;
        node!.localScale = new Vector3(scale, scale, 1);
        float edge = width * 0.5f - half * scale;
        switch (aligin)
        {
            case UISpriteLabelAliginStyle.right: node.localPosition = new Vector3(edge, 0, 0); break;
            case UISpriteLabelAliginStyle.mid: node.localPosition = Vector3.Zero; break;
            case UISpriteLabelAliginStyle.left: node.localPosition = new Vector3(-edge, 0, 0); break;
            default:
                if (alignOutside) node.localPosition = new Vector3(-edge, 0, 0);
                break;
        }
    }
}
