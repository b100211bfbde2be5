namespace Quillmarsh.Engine;

/// <summary>
/// A text value kept in characters of its own. A new value is copied into them (they grow when needed and
/// never shrink), so a record that is saved again and again with new numbers makes no new string; the
/// string form is made only when someone asks for it, and kept until the value changes.
/// The first room is larger than the game's records in play (the longest, the progress record, stays under
/// 50 characters even with millions of coins), so that the copies in the writer's snapshot documents never
/// grow once filled: otherwise each of them would grow at its own first use after a record
/// gained a digit, and which frame that falls in depends on the writer thread's pace.
/// </summary>
internal sealed class StoredText
{
    private const int MinimumRoom = 64;
    private char[] _chars = Array.Empty<char>();
    private int _length;
    private string? _string;

    public ReadOnlySpan<char> span => _chars.AsSpan(0, _length);

    public bool Is(ReadOnlySpan<char> text) => span.SequenceEqual(text);

    /// <summary>Takes <paramref name="text"/>; <paramref name="asString"/> is that same text as a string when the caller has one.</summary>
    public void Set(ReadOnlySpan<char> text, string? asString = null)
    {
        // Room to spare, so that a number gaining a digit (9 to 10 coins) finds it.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, MinimumRoom), _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _string = asString;
    }

    public override string ToString() => _string ??= new string(span);
}
