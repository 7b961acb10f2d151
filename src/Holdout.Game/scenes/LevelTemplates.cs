using System.Numerics;
using Holdout.Assets;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// The level template: the level object with its background and frame, the home's front line
/// (the trigger where walkers stop to strike) and the start target with its bar.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Where walkers meet the home: the left edge of their body stops here.</summary>
    public const float FrontLineX = -4.6f;

    public static readonly Vector3 StartTargetPosition = new(3.4f, -0.9f, -0.9f);

    /// <summary>How to walk, shown under the start target, as the gun hand does it (<see cref="HandOfWeapon.WalkAfterSeconds"/>).</summary>
    public const string WalkHint = "HOLD YOUR AIM OVER A SECOND TO WALK";

    /// <summary>Registers "Levels/Level_1" … "Levels/Level_n"; every level shares the layout and reads its own record.</summary>
    public static void Register(Resources resources, ArtLibrary art, int levels)
    {
        for (var n = 1; n <= levels; n++)
        {
            var name = ContentPaths.LevelTemplate(n);
            resources.Register(name, new Prefab(name, _ => Build(art)));
        }
    }

    private static GameObject Build(ArtLibrary art)
    {
        var root = new GameObject("Level");
        var level = root.AddComponent<TheLevel>();

        var background = ArtPieces.Child(root, "Background", new Vector3(0f, 0f, 50f)).AddComponent<SpriteRenderer>();
        background.SortingOrder = -100;
        var frame = ArtPieces.Child(root, "Frame", new Vector3(0f, 0f, -50f)).AddComponent<SpriteRenderer>();
        frame.SortingOrder = 90;
        level.BACKGROUND = background;
        level.BACKGROUND_FRAME = frame;

        var frontLine = root.AddComponent<BoxCollider2D>();
        frontLine.Offset = new Vector2(FrontLineX - 0.3f, -1.2f);
        frontLine.Size = new Vector2(0.6f, 9.6f);
        frontLine.IsTrigger = true;

        var target = ArtPieces.Child(root, "StartTarget", StartTargetPosition);
        var picture = target.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 15;
        picture.Sprite = ArtPieces.Sprite(art, "start_target");
        var start = target.AddComponent<StartLevel>();
        var barBack = ArtPieces.Child(target, "HpBarBack", new Vector3(-0.5f, 1.75f, -0.01f)).AddComponent<SpriteRenderer>();
        barBack.SortingOrder = 15;
        barBack.Sprite = ArtPieces.Sprite(art, "zombie_hp_bar_bg");
        var bar = ArtPieces.Child(target, "HpBar", new Vector3(-0.5f, 1.75f, -0.02f));
        var barPicture = bar.AddComponent<SpriteRenderer>();
        barPicture.SortingOrder = 15;
        barPicture.Sprite = ArtPieces.Sprite(art, "start_target_bar");
        start._tranOfHpBar = bar.Transform;
        var hint = ArtPieces.Child(target, "Hint", new Vector3(0f, 2.25f, -0.03f)).AddComponent<TextMesh>();
        hint.Value = "SHOOT TO START";
        hint.CharacterSize = 0.34f;
        hint.SortingOrder = 16;
        hint.Color = Color.FromHex(0xFFF3D6);
        hint.OutlineColor = Color.FromHex(0x1B1410);
        // Walking is the one control nobody guesses: an aiming press held past the wait walks the soldier.
        var walk = ArtPieces.Child(target, "WalkHint", new Vector3(0f, -1.25f, -0.03f)).AddComponent<TextMesh>();
        walk.Value = WalkHint;
        walk.CharacterSize = 0.25f;
        walk.SortingOrder = 16;
        walk.Color = Color.FromHex(0xFFF3D6);
        walk.OutlineColor = Color.FromHex(0x1B1410);
        return root;
    }
}
