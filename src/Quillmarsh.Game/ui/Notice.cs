using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A short message over everything on the main screen: white words on a dark rounded pill that pops in
/// where it is asked to show (kept inside the window), stays a moment and fades. One at a time; a new
/// message replaces the one showing. It runs on real time, so it shows and goes while the game is paused.
/// </summary>
public sealed class Notice : Component
{
    /// <summary>How long a message stays (real seconds), how long it takes to pop in and to fade at the end.</summary>
    public const float Life = 1.8f, PopSeconds = 0.15f, FadeSeconds = 0.35f;
    /// <summary>Room between the words and the pill's edge, and between the pill and the window's edge (layout units).</summary>
    public const float Padding = 34, WindowMargin = 24;
    /// <summary>Half the size of the window the message must stay inside, in this object's parent's units.</summary>
    public const float HalfWidth = 540, HalfHeight = 1188;

    public Label? label;
    public SpriteWidget? pill;

    private float _age = Life;
    private Vector3 _at;

    /// <summary>The message showing, if any (for tests and tools).</summary>
    public string? shownText => sceneObject.activeSelf && label != null ? label.text : null;

    public override void Awake()
    {
        if (_age >= Life) sceneObject.SetActive(false);
    }

    /// <summary>Shows a text centred on a world point.</summary>
    public void Show(string text, Vector3 worldPos)
    {
        if (label != null) label.text = text;
        Begin(worldPos);
    }

    /// <summary>Shows <paramref name="prefix"/>, a number and <paramref name="suffix"/> without making a string.</summary>
    public void ShowNumber(string prefix, long value, string suffix, Vector3 worldPos)
    {
        label?.SetNumber(value, prefix, suffix);
        Begin(worldPos);
    }

    private void Begin(Vector3 worldPos)
    {
        _age = 0;
        var parent = transform.parent;
        _at = parent != null ? parent.InverseTransformPoint(worldPos) : worldPos;
        sceneObject.SetActive(true);
        Place(0);
    }

    public override void Update()
    {
        _age += Time.unscaledDeltaTime;
        if (_age >= Life)
        {
            sceneObject.SetActive(false);
            return;
        }
        Place(_age);
    }

    /// <summary>The pill fitted round the words, kept inside the window, popped and faded by its age.</summary>
    private void Place(float age)
    {
        var size = label?.printedSize ?? Vector2.Zero;
        float w = size.X + 2 * Padding, h = size.Y + Padding;
        pill?.SetSize(w, h);
        float x = Math.Clamp(_at.X, -HalfWidth + WindowMargin + w / 2, HalfWidth - WindowMargin - w / 2);
        float y = Math.Clamp(_at.Y, -HalfHeight + WindowMargin + h / 2, HalfHeight - WindowMargin - h / 2);
        transform.localPosition = new Vector3(x, y, 0);
        float pop = age < PopSeconds ? 0.8f + 0.2f * (age / PopSeconds) : 1f;
        transform.localScale = new Vector3(pop, pop, 1);
        if (pill != null) pill.alpha = Math.Clamp((Life - age) / FadeSeconds, 0f, 1f);
    }
}
