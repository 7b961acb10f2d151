/*
 * Assembles the battle scene from code, object by object, each time the scene is loaded. Build
 * first makes sure the shared services exist, then creates the camera, the controller with its
 * HUD, the managers, the home and the soldier. The managers are filled as soon as they are made:
 * pools from EffectTemplates, zombies from the content records, sprites from the art library.
 * Overlap is settled by sorting order first and then by z, with the camera looking from z -10.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Scenes;

/// <summary>
/// The battle scene: camera, controller and display, pools, zombie catalogue, sprite catalogue,
/// effects, the home and the soldier. The level itself comes from its template when the controller starts.
/// </summary>
public static class GameplayScene
{
    /// <summary>
    /// Z repeats y, as for the barricade pieces, so depth follows the height on screen. Change both
    /// together.
    /// </summary>
    public static readonly Vector3 SoldierPosition = new(-6.3f, -1.2f, -1.2f);
    /// <summary>
    /// Z is 3, behind the soldier and the barricades.
    /// </summary>
    public static readonly Vector3 HomePosition = new(-8.2f, -5.6f, 3f);

    /// <summary>Where a gun hand sits in the soldier's body.</summary>
    public static readonly Vector2 HandPoint = new(-0.847f, 1.696f);

    public static void Build(World world, SceneContext ctx)
    {
        // Comes before everything else, since the objects made below may count on the services.
        ctx.EnsureServices(world);
        var art = ctx.Art;

        var cameraObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromHex(0x10141C);
        cameraObj.AddComponent<EffectCamera>();

        var controllerObj = new GameObject("MainCode_Gameplay");
        var battle = controllerObj.AddComponent<MainCode_Gameplay>();
        // Set before the HUD is built and long before play, so the controller does not have to
        // search for its camera.
        battle.m_Camera = camera;
        BattleHud.Build(battle, ctx.Kit);

        var pools = new GameObject("TheObjectPoolingManager").AddComponent<TheObjectPoolingManager>();
        EffectTemplates.Fill(pools, art);

        var zombies = new GameObject("TheZombieManager").AddComponent<TheZombieManager>();
        // The records are copied into the manager's list, but the record objects themselves are
        // shared with the content.
        zombies.LIST_ZOMBIE_IN_GAME.AddRange(ctx.ZombieRecords);

        var sprites = new GameObject("TheSpriteManager").AddComponent<TheSpriteManager>();
        FillSpriteCatalogue(sprites, ctx);

        new GameObject("TheEffectManager").AddComponent<TheEffectManager>();

        var home = new GameObject("Home");
        home.Transform.Position = HomePosition;
        var homePicture = home.AddComponent<SpriteRenderer>();
        homePicture.Sprite = ArtPieces.Sprite(art, "home");
        homePicture.SortingOrder = 10;

        BuildSoldier(ctx);
        if (ctx.Options.StartWaves)
        {
            // Added only when the launch options ask for it; otherwise the scene is left without a
            // starter.
            new GameObject("WaveStarter").AddComponent<WaveStarter>();
        }
    }

    /// <summary>
    /// Turns enum values into catalogue entries by building the sprite name from the value's own
    /// name, so a hat X looks for "hat.X". Renaming or adding a value therefore needs matching art.
    /// The NO_ values stand for nothing worn and get no entry, so a lookup for them finds nothing;
    /// SUPPORT has no such value left out.
    /// </summary>
    private static void FillSpriteCatalogue(TheSpriteManager sprites, SceneContext ctx)
    {
        var items = sprites.ITEM_FOR_ZOMBIE;
        foreach (var hat in Enum.GetValues<TheEnumManager.HAT_OF_ZOMBIE>())
        {
            if (hat != TheEnumManager.HAT_OF_ZOMBIE.NO_HAT)
            {
                items.LIST_HAT_FOR_ZOMBIE.Add(new TheSpriteManager.HatItemForZombie { eHat = hat, sprSprite = ArtPieces.Sprite(ctx.Art, "hat." + hat) });
            }
        }
        foreach (var weapon in Enum.GetValues<TheEnumManager.WEAPON_OF_ZOMBIE>())
        {
            if (weapon != TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON)
            {
                items.LIST_WEAPON_FOR_ZOMBIE.Add(new TheSpriteManager.WeaponItemForZombie { eWeapon = weapon, sprSprite = ArtPieces.Sprite(ctx.Art, "zweapon." + weapon) });
            }
        }
        foreach (var shield in Enum.GetValues<TheEnumManager.SHIELD_OF_ZOMBIE>())
        {
            if (shield != TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD)
            {
                items.LIST_SHIELD_FOR_ZOMBIE.Add(new TheSpriteManager.ShieldItemForZombie { eShield = shield, sprSprite = ArtPieces.Sprite(ctx.Art, "shield." + shield) });
            }
        }
        foreach (var support in Enum.GetValues<TheEnumManager.SUPPORT>())
        {
            sprites.SPRITE_OF_SUPPORT.Add(new TheSpriteManager.SpriteOfSupport { eSupport = support, spriSprite = ArtPieces.Sprite(ctx.Art, "support." + support) });
        }
    }

    private static void BuildSoldier(SceneContext ctx)
    {
        var art = ctx.Art;
        var root = new GameObject("Soldier");
        root.Transform.Position = SoldierPosition;
        var body = root.AddComponent<SpriteRenderer>();
        body.Sprite = ArtPieces.Sprite(art, "soldier");
        body.SortingOrder = 25;
        var animator = root.AddComponent<Animator>();
        foreach (var state in new[] { "soldier.idle", "soldier.shoot", "soldier.walk" })
        {
            // A state without an animation in the library is skipped, so the soldier can still be
            // built, only without that state.
            if (art.Animation(state) is { } clip)
            {
                animator.AddState(clip);
            }
        }
        // The body animation follows the integer parameter the gun hand and the soldier set.
        animator.Controller = a => a.GetInteger("AnimationState") switch
        {
            Soldier.MOVE => "soldier.walk",
            Soldier.SHAKE => a.CurrentState == "soldier.shoot" && !a.IsFinished ? null : "soldier.idle",
            _ => "soldier.idle",
        };
        var soldier = root.AddComponent<Soldier>();
        soldier.m_Animator = animator;
        // Must stay the name the controller function above tests. In SHAKE it returns null while
        // this state is unfinished, which leaves the shot running, and asks for idle once it has
        // ended.
        soldier.aniShake = "soldier.shoot";
        soldier._tranOfSoldier = root.Transform;
        // Gun hands sit at a fixed point of the body; the body is placed so that point is the painted hand.
        var hand = ArtPieces.Anchor(art, "soldier", "hand", new Vector3(0.45f, 1.05f, 0f));
        // Subtracting HandPoint makes the gun hand land on the painted hand. With the hand at
        // (0.45, 1.05) the body goes to (1.297, -0.646), and adding (-0.847, 1.696) gives (0.45,
        // 1.05) again. The small negative z puts the gun in front of the soldier's picture.
        soldier._tranOfBody = ArtPieces.Child(root, "Body", new Vector3(hand.X - HandPoint.X, hand.Y - HandPoint.Y, -0.01f)).Transform;
        var arm = ArtPieces.Child(root, "ThrowArm", ArtPieces.Anchor(art, "soldier", "throw", new Vector3(-0.2f, 1.5f, -0.02f)));
        var armPicture = arm.AddComponent<SpriteRenderer>();
        armPicture.Sprite = ArtPieces.Sprite(art, "soldier.throw_arm");
        // The same order as the body, so z alone decides which is in front.
        armPicture.SortingOrder = 25;
        // A child of the arm, so it moves and hides with it, and lies 0.01 nearer the camera. Its
        // sprite is left empty, as it depends on the support being thrown.
        var item = ArtPieces.Child(arm, "Item", new Vector3(0.5f, 0.1f, -0.01f)).AddComponent<SpriteRenderer>();
        item.SortingOrder = 25;
        soldier.objHandToThrow = arm;
        soldier.sprSpriteOfItemsSupport = item;
    }
}
