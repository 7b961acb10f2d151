using System.Numerics;

namespace Holdout.Assets;

/// <summary>
/// Item and reward icons at 160 reference pixels (gems, gift packs, the supports, the defenses) and
/// the upgrade icons; shown in the armory, on the reward popup and on the check-in calendar.
/// </summary>
public static class IconArt
{
    public const int Size = 320;

    public static void Register(ArtCatalog c)
    {
        c.Group("icons");
        Add(c, "icon.gem", canvas =>
        {
            canvas.Fill(Shape.Circle(160, 160, 140), Paint.Radial(new Vector2(160, 160), 140, ColorMath.Hex(0xC8FFF8, 0.55f), ColorMath.Hex(0x80F0F0, 0f)));
            Toon.GroundShadow(canvas, 160, 290, 80, 10);
            GemArt.Draw(canvas, new Vector2(160, 150), 250, UiArt.Ink, GemArt.Teal);
        });
        Add(c, "icon.gem_pile", GiftArt.GemPile);
        for (var pack = 1; pack <= 4; pack++)
        {
            var p = pack;
            Add(c, $"icon.gift_{pack}", canvas => GiftArt.Gift(canvas, p));
        }
        foreach (var (name, kind, _, _, _) in HomeArt.Supports)
        {
            Add(c, "icon." + name, canvas =>
            {
                Toon.GroundShadow(canvas, 160, 292, 90, 10);
                SupportArt.Draw(canvas, kind, new Vector2(160, 166), 250, UiArt.Ink);
            });
        }
        Add(c, "icon.defense_home", canvas => DefenseDrawing.Home(canvas, new Vector2(160, 158), 296, 4.5f));
        Add(c, "icon.defense_metal", canvas => DefenseDrawing.Metal(canvas, new Vector2(160, 160), 230, 270, UiArt.Ink));
        Add(c, "icon.defense_thorn", canvas => DefenseDrawing.Thorn(canvas, new Vector2(160, 160), 230, 270, UiArt.Ink));
        UpgradeIconArt.Register(c);
    }

    private static void Add(ArtCatalog c, string name, Action<Canvas> paint) => UiArt.Add(c, name, Size, Size, paint);
}
