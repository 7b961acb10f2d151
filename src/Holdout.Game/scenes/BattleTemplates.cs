/*
 * Collects the prefabs that content records refer to by name into one dictionary. Zombies and gun
 * hands bring their own names, while the two barricades are keyed from the DEFENSE values. The
 * start-up code then resolves the records against these keys, and a name without an entry stops
 * the game from starting.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes;

/// <summary>The templates the content records name: zombies, gun hands and defense scenery.</summary>
public static class BattleTemplates
{
    public static Dictionary<string, Prefab> Build(ContentDatabase content, ArtLibrary art)
    {
        var templates = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        foreach (var zombie in content.Zombies)
        {
            var prefab = ZombieTemplates.Create(zombie, art);
            // Assigning through the indexer means a repeated name replaces the earlier prefab
            // instead of throwing; gun hands, added later, would win over zombies.
            templates[prefab.Name] = prefab;
        }
        foreach (var (name, hand) in GunTemplates.Hands(content, art))
        {
            templates[name] = hand;
        }
        // The key, "Defense_metal" here, is what a lookup uses; the prefab itself is named after
        // its sprite, "barrier.metal".
        templates["Defense_" + DEFENSE.metal] = Barrier(art, "barrier.metal", -5.35f);
        templates["Defense_" + DEFENSE.thorn] = Barrier(art, "barrier.thorn", -4.85f);
        return templates;
    }

    /// <summary>A line of barricade pieces across the rows in front of the home.</summary>
    private static Prefab Barrier(ArtLibrary art, string sprite, float x) => new(sprite, _ =>
    {
        var root = new GameObject(sprite);
        float[] rows = [1.6f, -0.9f, -3.4f];
        foreach (var y in rows)
        {
            // Each piece sits 1.2 below its row, and z repeats y: row 1.6 gives 0.4 and row -3.4
            // gives -4.6. Lower pieces are thus nearer the camera and overlap those above.
            var piece = ArtPieces.Child(root, "Piece", new Vector3(x, y - 1.2f, y - 1.2f));
            var picture = piece.AddComponent<SpriteRenderer>();
            picture.Sprite = ArtPieces.Sprite(art, sprite);
            picture.SortingOrder = ZombieTemplates.SortingOrder;
        }
        return root;
    });
}
