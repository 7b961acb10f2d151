using Holdout.Assets;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// What every scene builder shares: the art, the UI kit, the designer content and the launch
/// options. It also makes the process-wide services the first scene owns.
/// </summary>
public sealed class SceneContext(ArtLibrary art, ContentDatabase content, LaunchOptions options)
{
    public ArtLibrary Art { get; } = art;
    public UiKit Kit { get; } = new(art);
    public ContentDatabase Content { get; } = content;
    public LaunchOptions Options { get; } = options;

    public IReadOnlyList<ZombieData> ZombieRecords => Content.Zombies;

    private IReadOnlyDictionary<Foundation.TheEnumManager.ZOMBIE, string>? _zombieNames;

    /// <summary>Each zombie kind's name as the designer wrote it.</summary>
    public IReadOnlyDictionary<Foundation.TheEnumManager.ZOMBIE, string> ZombieNames
        => _zombieNames ??= Content.Zombies.GroupBy(z => z.eZombie).ToDictionary(g => g.Key, g => g.First().strName);

    /// <summary>The title scene makes the services as it always has; copies made on a later visit remove themselves.</summary>
    public void CreateServices(World world) => SceneServices.Create(world, this, onlyMissing: false);

    /// <summary>Other scenes make only what is missing, so a scene can be the first one (tests, --scene).</summary>
    public void EnsureServices(World world) => SceneServices.Create(world, this, onlyMissing: true);
}
