namespace Quillmarsh.Game;

/// <summary>The icon sprite of each item kind ("icon_" + the kind's name), made once per kind: reward bursts show many icons at a time.</summary>
public static class ItemIcons
{
    private static readonly string?[] Names = BuildNames();

    private static string?[] BuildNames()
    {
        var kinds = Enum.GetValues<ItemsType>();
        var names = new string?[kinds.Max(k => (int)k) + 1];
        foreach (var k in kinds) names[(int)k] = "icon_" + k;
        return names;
    }

    public static string SpriteName(ItemsType type)
    {
        int i = (int)type;
        return (uint)i < (uint)Names.Length ? Names[i] ?? "icon_" + type : "icon_" + type;
    }
}
