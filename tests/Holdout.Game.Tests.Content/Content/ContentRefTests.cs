/*
 * Follows the sprite and template references in the content records from JSON text to the objects
 * they stand for. A reference is first read as a bare name; ResolveSprites and ResolveTemplates
 * then ask a lookup for each name, store what it gives as the reference's Value and return one
 * fault line per miss. The tests cover the round trip through JSON, a full join with the game's
 * art and templates, lookups with a gap, and a start that must be refused. They read the shipped
 * data folder and change records only in memory, so no copy of the files is needed.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Assets;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Scenes;

namespace Holdout.Game.Tests.Content;

/// <summary>Sprite and template names in the records: read and written as the plain names the files hold, joined by one pass, every miss named.</summary>
public sealed class ContentRefTests : IDisposable
{
    /// <summary>
    /// xUnit runs this before and Dispose after each test case, so a case starts from reset process
    /// state and leaves it reset, even when it fails.
    /// </summary>
    public ContentRefTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// Picks the type to read a data file as, from its path relative to the data folder. The fixed
    /// names are matched whole and the level files by their shared prefix. A file that matches
    /// neither throws, so a new kind of data file fails the round trip until its type is added
    /// here.
    /// </summary>
    private static Type RecordTypeOf(string file) => file switch
    {
        ContentFiles.GameConfig => typeof(GameSettings),
        ContentFiles.SaveConfig => typeof(SaveSettings),
        ContentFiles.AdsConfig => typeof(AdSettings),
        ContentFiles.Zombies => typeof(List<ZombieData>),
        ContentFiles.Guns => typeof(List<GunData>),
        ContentFiles.Defenses => typeof(List<DefenseData>),
        ContentFiles.Supports => typeof(List<SupportData>),
        ContentFiles.Upgrades => typeof(List<UpgradeData>),
        ContentFiles.Rewards => typeof(List<RewardData>),
        ContentFiles.CheckIn => typeof(CheckInCalendar),
        ContentFiles.Prices => typeof(PriceUnitConfig),
        ContentFiles.GameInfo => typeof(List<InfoGame>),
        ContentFiles.Tutorials => typeof(List<TutorialData>),
        _ when file.StartsWith(ContentPaths.LevelPrefix, StringComparison.Ordinal) => typeof(LevelData),
        _ => throw new InvalidOperationException($"{file}: no record type known for this file"),
    };

    [Fact]
    public void Every_data_file_reads_and_writes_back_as_the_same_json()
    {
        var root = ContentDatabase.DefaultDataPath;
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var full in files)
        {
            // The names in ContentFiles use forward slashes, while Windows returns backslashes;
            // without this, files in subfolders would not be recognised there.
            var file = Path.GetRelativePath(root, full).Replace('\\', '/');
            var text = File.ReadAllText(full);
            var record = JsonSerializer.Deserialize(text, RecordTypeOf(file), ContentJson.Options)!;

            var written = JsonSerializer.Serialize(record, RecordTypeOf(file), ContentJson.Options);

            // Compares the two as JSON trees, so layout and the order of fields within an object
            // do not matter. Comments in the data file are skipped because JsonNode.Parse rejects
            // them by default.
            Assert.True(
                JsonNode.DeepEquals(JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }), JsonNode.Parse(written)),
                $"{file} does not read back as written:\n{written}");
        }
    }

    [Fact]
    public void The_converter_keeps_a_name_as_written_and_leaves_no_boss_as_null()
    {
        var level = JsonSerializer.Deserialize<LevelData>(File.ReadAllText(Path.Combine(ContentDatabase.DefaultDataPath, ContentFiles.Level(1))), ContentJson.Options)!;

        // Reading alone joins nothing: the name is there, but the reference stays unresolved until
        // a resolve pass runs.
        Assert.Equal("bg.street", level.sprBackground.Name);
        Assert.False(level.sprBackground.IsResolved);
        // Level 1 has no boss, and that stays a null reference instead of a reference with an
        // empty name.
        Assert.Null(level.prefabBoss);
        Assert.Equal("\"name with \\u0022quotes\\u0022\"", JsonSerializer.Serialize(new SpriteRef("name with \"quotes\""), ContentJson.Options));
        Assert.Equal("null", JsonSerializer.Serialize<TemplateRef?>(null, ContentJson.Options));
    }

    [Fact]
    public void With_the_games_own_art_and_templates_every_reference_resolves_to_the_thing_of_its_name()
    {
        var content = ContentDatabase.Load().Content!;
        // Pixels are not needed, as the test compares sprite objects and names and does not look
        // at pictures.
        var art = GameAssets.Art(paintPixels: false);
        var templates = BattleTemplates.Build(content, art);

        Assert.Empty(content.ResolveSprites(art.Sprite));
        // GetValueOrDefault gives null for an unknown name, which is how a lookup reports a miss.
        // The home's template has no entry, yet the list must be empty, so the pass may not report
        // that one.
        Assert.Empty(content.ResolveTemplates(templates.GetValueOrDefault));

        var seen = new HashSet<string>();
        foreach (var (file, records) in content.Files())
        {
            // Visit calls back once per reference with its field path inside the record, such as
            // [0].bjPrefab.
            ContentRefs.Visit(records, "", (field, reference, _) =>
            {
                seen.Add(reference.Kind);
                var (value, expected) = reference switch
                {
                    SpriteRef s => ((object?)s.Value, (object?)art.Sprite(s.Name)),
                    TemplateRef t => (t.Value, templates.GetValueOrDefault(t.Name)),
                    _ => throw new InvalidOperationException($"{file}: {field}: a {reference.Kind} reference nothing resolves"),
                };
                // The home is part of the battle scene: no template is made for it.
                if (!(file == ContentFiles.Defenses && field == "[0].bjPrefab"))
                {
                    // The null test is needed because two nulls also count as the same reference,
                    // so a name missing on both sides would pass.
                    Assert.True(value is not null && ReferenceEquals(value, expected), $"{file}: {field}: \"{reference.Name}\" is not joined with what its name stands for");
                }
            });
        }
        // Guards against a walk that finds nothing: both kinds must have been met. The set has no
        // fixed order, so it is sorted first.
        Assert.Equal(["sprite", "template"], seen.Order());
    }

    [Fact]
    public void A_name_the_lookup_does_not_know_is_named_with_file_and_field_and_left_empty()
    {
        var content = ContentDatabase.Load().Content!;
        var texture = new Texture2D("atlas", 4, 4, null);

        var sprites = content.ResolveSprites(name => name == "bg.farm" ? null : new Sprite(name, texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f));
        var templates = content.ResolveTemplates(name => name == "Hand_m16" ? null : new Prefab(name, _ => new GameObject(name)));

        // Turns list positions into level numbers: level n is at index n - 1. The fault lines are
        // then expected in rising level number.
        var farms = Enumerable.Range(1, content.Levels.Count).Where(n => content.Levels[n - 1].sprBackground.Name == "bg.farm").ToList();
        Assert.NotEmpty(farms);
        Assert.Equal(farms.Select(n => $"content: {ContentFiles.Level(n)}: sprBackground: unknown sprite \"bg.farm\""), sprites);
        Assert.Equal(["content: Guns.json: [5].objPrefabHand: unknown template \"Hand_m16\""], templates);
        var farm = content.Levels[farms[0] - 1];
        Assert.Null(farm.sprBackground.Value);
        // The frame on the same level still resolves, so one miss does not stop the rest of the
        // pass.
        Assert.Equal(farm.sprBackgroundFrame.Name, farm.sprBackgroundFrame.Value?.Name);
    }

    [Fact]
    public void The_game_does_not_start_with_a_template_name_nothing_was_made_for()
    {
        var data = Directory.CreateTempSubdirectory("holdout-refs-").FullName;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var world = new World(new WorldOptions { DataPath = data, Seed = 1 });
            var loaded = ContentDatabase.Load();
            // Past the checks, as a builder renaming its templates would leave it.
            loaded.Content!.Zombies[2].objPrefab = new TemplateRef("Zombie_nobody");

            // The changed records are handed over as an already finished load, so the start works
            // on them and the bad name first meets a lookup there. The folder in the world's
            // options is empty and plays no part in the content.
            var started = GameBootstrap.Start(world, new LaunchOptions { PaintArt = false, ContentLoading = Task.FromResult(loaded) });

            Assert.False(started);
            Assert.Contains("content: Zombies.json: [2].objPrefab: unknown template \"Zombie_nobody\"", log.Lines);
            Assert.Contains("START: the game's content has faults; it cannot start", log.Lines);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
