/*
 * Checks the key-value store behind World.Prefs: typed values, defaults, the JSON file and
 * behaviour when that file is corrupt, unwritable or a symbolic link. Setters change values in
 * memory and Save writes them out; tests read them back through Restart or by opening a second
 * Preferences on the same path. A file that cannot be read is moved aside and logged, and the
 * store then starts empty and remains usable.
 */
using System.Text;

namespace Holdout.Engine.Tests;

public sealed class PreferencesTests
{
    [Fact]
    public void Values_survive_a_restart_by_kind()
    {
        using var t = new TestWorld();
        var prefs = t.World.Prefs;
        prefs.SetInt("firsttime", 1);
        prefs.SetFloat("volume", 0.35f);
        prefs.SetString("Sound", "off");
        prefs.SetString("empty", "");

        var reopened = t.Restart().Prefs;

        Assert.Equal(1, reopened.GetInt("firsttime"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("off", reopened.GetString("Sound"));
        // A stored empty string counts as present, so the default must not replace it.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(Path.Combine(t.DataPath, "prefs.json"), reopened.FilePath);
    }

    /// <summary>
    /// The last two rows read a key that exists under one kind: "Sound" holds text, so GetInt and
    /// GetFloat return their defaults, and "firsttime" holds an int that GetString does not
    /// convert.
    /// </summary>
    [Theory]
    [InlineData("missing", 7, 0.5f, "on")]
    [InlineData("Sound", 7, 0.5f, "off")]
    [InlineData("firsttime", 1, 0.5f, "on")]
    public void A_key_read_as_another_kind_or_absent_gives_the_default(string key, int asInt, float asFloat, string asString)
    {
        using var t = new TestWorld();
        var prefs = t.World.Prefs;
        prefs.SetInt("firsttime", 1);
        prefs.SetString("Sound", "off");

        Assert.Equal((asInt, asFloat, asString), (prefs.GetInt(key, 7), prefs.GetFloat(key, 0.5f), prefs.GetString(key, "on")));
    }

    /// <summary>
    /// Some rows are valid JSON of the wrong shape. Values are kept as text even in the "int"
    /// section, so a bare 1 there makes the file unreadable, as does a section name the store does
    /// not know.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "not json", Encoding.UTF8.GetBytes("{\"int\": {\"firsttime\": ") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a number where text belongs", Encoding.UTF8.GetBytes("{\"int\": {\"firsttime\": 1}}") },
        { "an unknown section", Encoding.UTF8.GetBytes("{\"bool\": {\"Sound\": \"on\"}}") },
        { "empty", [] },
        { "binary", [0xFF, 0xFE, 0x00, 0x12, 0x9C, 0x00] },
        { "null", Encoding.UTF8.GetBytes("null") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_reported_kept_aside_and_replaced_by_an_empty_store(string what, byte[] content)
    {
        using var t = new TestWorld();
        var path = t.World.Prefs.FilePath;
        File.WriteAllBytes(path, content);

        // Opens a fresh store on the path so that the damaged bytes are what it loads.
        var prefs = new Preferences(path);

        Assert.False(prefs.HasKey("firsttime"), what);
        Assert.True(prefs.WasUnreadable);
        // Exactly one file is set aside, with its bytes unchanged, and the log line names it so
        // the user's data can be found.
        var aside = Assert.Single(Directory.GetFiles(t.DataPath, "prefs.json.unreadable-*"));
        Assert.Single(t.LogLines.Lines, l => l.StartsWith("PREFERENCES:", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The bad file was moved, not copied, so the next start does not meet it again.
        Assert.False(File.Exists(path));

        prefs.SetString("Music", "on");
        prefs.Save();
        Assert.Equal("on", new Preferences(path).GetString("Music"));
    }

    [Fact]
    public void DeleteAll_and_DeleteKey_empty_the_store_for_the_next_run_too()
    {
        using var t = new TestWorld();
        var prefs = t.World.Prefs;
        prefs.SetString("Sound", "off");
        prefs.SetString("Music", "off");
        prefs.SetInt("firsttime", 1);
        prefs.Save();

        prefs.DeleteKey("Music");
        Assert.False(prefs.HasKey("Music"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("Sound"));
        // No explicit Save follows the deletions, yet the reopened store must not bring back the
        // values saved earlier.
        var reopened = t.Restart().Prefs;

        Assert.False(reopened.HasKey("Sound"));
        Assert.False(reopened.HasKey("firsttime"));
    }

    [Fact]
    public void Saving_writes_the_whole_file_and_leaves_no_temporary_file_behind()
    {
        using var t = new TestWorld();
        var prefs = t.World.Prefs;
        // The quote and the line break both need escaping in JSON, so reading them back tests the
        // escaping too.
        prefs.SetString("text", "quote \" and line\nbreak");

        prefs.Save();

        // A leftover temporary file whose name begins with "prefs" would appear in this list.
        Assert.Equal(["prefs.json"], Directory.GetFiles(t.DataPath).Select(Path.GetFileName).Where(n => n!.StartsWith("prefs", StringComparison.Ordinal)));
        Assert.Equal("quote \" and line\nbreak", new Preferences(prefs.FilePath).GetString("text"));
    }

    [Fact]
    public void The_file_is_the_same_text_the_platform_serializer_writes_and_reads_back_the_same()
    {
        using var t = new TestWorld();
        var prefs = t.World.Prefs;
        prefs.SetInt("firsttime", 1);
        prefs.SetString("name", "Zoë <&> \"quoted\" \u2605");
        prefs.SetFloat("volume", 0.35f);
        prefs.SetInt("level", -3);
        prefs.SetString("", "empty key");

        prefs.Save();

        // The file holds one section per kind, with numbers as culture-independent text. Comparing
        // against JsonSerializer's output fixes indentation and escaping exactly, including
        // non-ASCII letters and an empty key.
        var sections = new Dictionary<string, Dictionary<string, string>>
        {
            ["int"] = new() { ["firsttime"] = "1", ["level"] = "-3" },
            ["float"] = new() { ["volume"] = 0.35f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) },
            ["string"] = new() { ["name"] = "Zoë <&> \"quoted\" \u2605", [""] = "empty key" },
        };
        var expected = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(sections, new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(Encoding.UTF8.GetString(expected), File.ReadAllText(prefs.FilePath));
        var back = new Preferences(prefs.FilePath);
        Assert.Equal((1, -3, 0.35f, "Zoë <&> \"quoted\" \u2605", "empty key"), (back.GetInt("firsttime"), back.GetInt("level"), back.GetFloat("volume"), back.GetString("name"), back.GetString("")));
        Assert.False(back.WasUnreadable);
    }

    [Fact]
    public void A_write_that_fails_is_one_log_line_and_the_values_stay()
    {
        using var t = new TestWorld();
        var prefs = t.World.Prefs;
        // A directory occupying the file's path makes the write fail.
        Directory.CreateDirectory(prefs.FilePath);
        prefs.SetString("Sound", "off");

        Assert.False(prefs.Save());
        Assert.False(prefs.Save());
        t.World.Shutdown();

        Assert.Equal("off", prefs.GetString("Sound"));
        // Two calls to Save and the one made by Shutdown give three lines, one per failed attempt.
        Assert.Equal(3, t.LogLines.Lines.Count(l => l.StartsWith("PREFERENCES: could not write", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(t.DataPath, "prefs.json.*"));
    }

    /// <summary>
    /// The first row puts the link at a temporary name, the second at the file itself. In both,
    /// Save has to succeed and leave the link's target untouched.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_link_planted_at_the_file_or_its_old_temporary_name_is_never_written_through(string planted)
    {
        using var t = new TestWorld();
        var victim = Path.Combine(t.DataPath, "victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(Path.Combine(t.DataPath, planted), victim);
        var prefs = t.World.Prefs;
        prefs.SetString("Music", "off");

        Assert.True(prefs.Save());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("off", new Preferences(prefs.FilePath).GetString("Music"));
        // The preferences path is now a regular file, so the values read back did not come through
        // the link.
        Assert.Null(new FileInfo(prefs.FilePath).LinkTarget);
    }
}
