using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// "Modes/unit": a combat unit of the secondary modes. Its origin is at its feet: the picture, the HP gauge
/// and the SP gauge above the head, the row of buff icons above them, and the points where it attacks and is hit.
/// The stat sheet sits on the root, so buff effects follow the unit.
/// </summary>
public static class UnitTemplate
{
    public const string Path = "Modes/unit";
    public const float ArtWidth = 120, ArtHeight = 140;
    public const float HpGaugeY = 170, SpGaugeY = 130, BuffRowY = 212;

    public static void Register() => Resources.Register(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("unit");
        var unit = root.AddComponent<ItemBase>();
        var sheet = root.AddComponent<Properties>();
        unit.propertyCom = sheet;
        sheet.parent = unit;
        sheet.MaxHpBase = 100;
        sheet.SpMaxBase = 100;
        sheet.AttackBase = 10;
        sheet.DefenseBase = 2;
        sheet.type = ObjectType.normalEnemy;

        var art = Ui.Sprite("render", root.transform, SpriteNames.PlayerAnimations[0].Frame(0), 0, 0, ArtWidth, ArtHeight, 8);
        art.pivot = new Vector2(0.5f, 6f / ArtHeight);
        unit.render = art;

        unit.hpUI = HpGaugeTemplate.Build(root.transform, 0, HpGaugeY);
        var sp = HpGaugeTemplate.Build(root.transform, 0, SpGaugeY);
        sp.name = "spUI";
        if (sp.fg?.foregroundWidget is SpriteWidget fill) fill.spriteName = "bar_fill_progress";
        if (sp.label != null) sp.label.effectColor = Color.FromHex("#1F5A3A");
        unit.spUI = sp;

        // Icons are laid out from x = 30 to the right, so the row starts left of centre.
        unit.buffIconParent = Ui.Node("buffIconParent", root.transform, -HpGaugeTemplate.Width * 0.5f - 12, BuffRowY);
        unit.beHitPoint = Ui.Node("beHitPoint", root.transform, 0, ArtHeight * 0.45f);
        unit.attackPoint = Ui.Node("attackPoint", root.transform, ArtWidth * 0.45f, ArtHeight * 0.45f);
        return root;
    }
}
