/*
 * Runs the resource checker over real folders on disk and inspects what it reports. One test walks
 * the repository's own content; most others build a throwaway folder with CheckerFixture, damage
 * it in one or two places, and pass it to Check, which returns a CheckReport of counts and
 * problems. Tests that go through CheckerCommand.Run look at the printed lines and the exit code
 * instead. A fixture has to be created first, edited next and checked last, and it is removed in a
 * finally block so that a failed assertion leaves no folder behind.
 */
using Twistery.Tools.ResourceChecker;

namespace Twistery.Game.Tests.Content;

public sealed class ResourceCheckerTests
{
    [Fact]
    public void RepositoryContentIsClean()
    {
        var output = new StringWriter();
        // No arguments means no --content option, so the command has to find the repository's
        // content folder by itself. The second writer takes the error text, which this test does
        // not look at.
        var code = CheckerCommand.Run([], output, new StringWriter());
        var lines = output.ToString().TrimEnd().Split('\n');
        // The whole output is the failure message, so a failing run lists the problems themselves
        // and not just a wrong exit code. This check comes before the line count for that reason.
        Assert.True(code == CheckerCommand.Clean, output.ToString());
        Assert.Single(lines);
        Assert.StartsWith("Checked content/:", lines[0]);
        Assert.Contains("no problems", lines[0]);
        Assert.Contains(" sprites", lines[0]); // it really walked the folder
    }

    [Fact]
    public void FixtureIsCleanAndChecksEveryPart()
    {
        var root = CheckerFixture.Create();
        // Create stays outside the try because root must have a value before the finally block can
        // remove it.
        try
        {
            var report = Check(root);
            Assert.True(report.IsClean, string.Join('\n', report.Problems));
            Assert.Equal(4, report.Levels);
            // Five templates against four levels: Items/Card is checked as a template too, but it
            // is not a level and adds no hint or end text.
            Assert.Equal(5, report.CheckedCount("templates"));
            Assert.Equal(11, report.Languages);
            // HINT_/END_TEXT_ of four levels, two caption ids, one choice; the plain "note" string is not one.
            Assert.Equal(11, report.TextIds);
        }
        finally { CheckerFixture.Remove(root); }
    }

    /// <summary>
    /// Each row is a label, an edit, the start of the expected line and a fragment of the same
    /// line. The edits are delegates because the folder does not exist yet when the rows are built;
    /// each one runs later on its own fixture. For example, changing Icons/apple to Icons/pear in
    /// Items/Card.json must give a line that starts with that file and the path to
    /// SpriteRenderer/sprite and also contains "missing asset 'Sprites/Icons/pear'". An edit's
    /// search text must match the fixture's text, so a change to the fixture may need a change
    /// here.
    /// </summary>
    public static TheoryData<string, Action<string>, string, string> Breakages => new()
    {
        { "unknown field in a template", r => CheckerFixture.Edit(r, "Levels/L_2.json", "\"IsMusicLevel\": false", "\"IsMusicLevel\": false, \"foo\": 1"),
            "content/Levels/L_2.json: /objects/L_2/components/QuestionItem/foo", "'foo'" },
        { "template that is not JSON", r => CheckerFixture.Edit(r, "Levels/L_2.json", "] }", ""),
            "content/Levels/L_2.json: ", "invalid JSON" },
        { "level file that is not a template", r => CheckerFixture.Write(r, "Levels/L_2.json", "{\"name\": \"L_2\"}"),
            "content/Levels/L_2.json: ", "objects" },
        { "missing sprite", r => CheckerFixture.Edit(r, "Items/Card.json", "Icons/apple", "Icons/pear"),
            "content/Items/Card.json: /objects/Card/components/SpriteRenderer/sprite", "missing asset 'Sprites/Icons/pear'" },
        { "missing nested template", r => CheckerFixture.Edit(r, "Levels/L_1.json", "Items/Card", "Items/Gone"),
            "content/Levels/L_1.json: ", "missing template 'Items/Gone'" },
        { "corrupt image", r => CheckerFixture.Write(r, "Sprites/UI/panel.png", "not an image"),
            "content/Sprites/UI/panel.png: ", "not a PNG file" },
        { "bad import settings", r => CheckerFixture.Edit(r, "Sprites/UI/panel.png.json", "\"pixelsPerUnit\":100", "\"pixelsPerUnit\":-1"),
            "content/Sprites/UI/panel.png.json: /pixelsPerUnit", "positive number" },
        { "language file lacks a level's hint", r => CheckerFixture.Edit(r, "StreamingAssets/Localizations/FR.txt", "HINT_1|h1\n", ""),
            "content/StreamingAssets/Localizations/FR.txt: ", "missing text id 'HINT_1' (used by content/config.bin levelsData[0] 'L_1')" },
        { "language file lacks a daily level's end text", r => CheckerFixture.Edit(r, "StreamingAssets/Localizations/VI.txt", "END_TEXT_7|e7\n", ""),
            "content/StreamingAssets/Localizations/VI.txt: ", "missing text id 'END_TEXT_7'" },
        { "language file lacks an id inside a component's data", r => CheckerFixture.Edit(r, "StreamingAssets/Localizations/DE.txt", "CHK_CHOICE_A|a\n", ""),
            "content/StreamingAssets/Localizations/DE.txt: ", "missing text id 'CHK_CHOICE_A' (used by content/Items/Card.json)" },
        { "English lacks an English-only level's text", r => CheckerFixture.Edit(r, "StreamingAssets/Localizations/EN.txt", "CHK_EN_ONLY|en\n", ""),
            "content/StreamingAssets/Localizations/EN.txt: ", "missing text id 'CHK_EN_ONLY' (used by content/Levels/L_3.json)" },
        { "language line without a bar", r => CheckerFixture.Edit(r, "StreamingAssets/Localizations/ES.txt", "HINT_2|h2\n", "HINT_2|h2\nBROKEN LINE\n"),
            "content/StreamingAssets/Localizations/ES.txt: line ", "no '|' between id and text: 'BROKEN LINE'" },
        { "language file not UTF-8", r => CheckerFixture.Write(r, "StreamingAssets/Localizations/PT.txt", [0x48, 0x7C, 0xFF, 0x0A]),
            "content/StreamingAssets/Localizations/PT.txt: ", "not valid UTF-8" },
        { "language file missing", r => CheckerFixture.Delete(r, "StreamingAssets/Localizations/KO.txt"),
            "content/StreamingAssets/Localizations/KO.txt: ", "language file is missing" },
        { "level without its question", r => CheckerFixture.Edit(r, "Levels/D_7.json", "\"QuestionItem\": {}", ""),
            "content/Levels/D_7.json: ", "root object 'D_7' has no QuestionItem component" },
        { "configured level missing", r => CheckerFixture.Edit(r, "config.bin", "\"L_3\"]", "\"L_3\", \"L_9\"]"),
            "content/config.bin: ", "levelsData[4] 'L_9': level Levels/L_9.json not found" },
        { "level name without an id", r => CheckerFixture.Edit(r, "config.bin", "[\"D_7\"]", "[\"D_7\", \"Bonus\"]"),
            "content/config.bin: ", "DailyLevels[1] 'Bonus': level name has no id after '_'" },
        { "configuration without a required list", r => CheckerFixture.Edit(r, "config.bin", ", \"DailyLevels\": [\"D_7\"]", ""),
            "content/config.bin: ", "'DailyLevels' is missing" },
        { "configuration that is not JSON", r => CheckerFixture.Write(r, "config.bin", "{levels"),
            "content/config.bin: ", "invalid JSON" },
        { "clip list entry without its file", r => CheckerFixture.Delete(r, "Audio/SFX_TINY.wav"),
            "content/Audio/clips.json: ", "[0] 'SFX_TINY': clip file 'SFX_TINY.wav' not found" },
        { "clip list length out of date", r => CheckerFixture.Edit(r, "Audio/clips.json", "\"samples\": 100", "\"samples\": 99"),
            "content/Audio/clips.json: ", "samples 99 but the file has 100" },
        { "font package naming a missing file", r => CheckerFixture.Edit(r, "StreamingAssets/Fonts/XX/package.json", "Tiny.ttf", "Gone.ttf"),
            "content/StreamingAssets/Fonts/XX/package.json: ", "font file 'Gone.ttf' not found" },
    };

    /// <summary>
    /// Runs once per row of Breakages, each time on a new fixture, so one row's damage cannot leak
    /// into the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenContentIsReportedNamingTheFile(string what, Action<string> breakIt, string linePrefix, string fragment)
    {
        var root = CheckerFixture.Create();
        try
        {
            breakIt(root);
            var report = Check(root);
            // The label is the failure message here, since an edit that had no effect would
            // otherwise fail without saying which row it was.
            Assert.False(report.IsClean, what);
            var lines = report.Problems.Select(p => p.ToString()).ToArray();
            // Prefix and fragment must be found in the same line; testing them apart would let two
            // unrelated problems satisfy the row. Other problems are allowed beside it, because
            // one breakage can have several consequences. The message prints every line received,
            // which shows how the wording differs.
            Assert.True(lines.Any(l => l.StartsWith(linePrefix, StringComparison.Ordinal) && l.Contains(fragment, StringComparison.Ordinal)),
                $"{what}: expected a line starting '{linePrefix}' with '{fragment}', got:\n{string.Join('\n', lines)}");
        }
        finally { CheckerFixture.Remove(root); }
    }

    [Fact]
    public void WithoutConfigurationNoLevelIsCheckedButTemplatesStillAre()
    {
        var root = CheckerFixture.Create();
        try
        {
            CheckerFixture.Delete(root, "config.bin");
            // A second breakage, in text that a template needs and not the configuration, shows
            // that template text ids are still looked up once config.bin is gone.
            CheckerFixture.Edit(root, "StreamingAssets/Localizations/JP.txt", "CHK_TITLE|t\n", "");
            var report = Check(root);
            Assert.True(report.NoConfiguration);
            // Levels are counted from the configuration's lists, so the count is zero even though
            // the level files are still in the folder.
            Assert.Equal(0, report.Levels);
            // The English-only rule comes from the configuration: without it L_3's text is needed everywhere.
            Assert.Contains(report.Problems, p => p.File.EndsWith("JP.txt") && p.Message.Contains("'CHK_TITLE'"));
            Assert.Contains(report.Problems, p => p.File.EndsWith("FR.txt") && p.Message.Contains("'CHK_EN_ONLY'"));
            // Hint ids are built from configured level names, as HINT_1 is from L_1. Without the
            // lists none is asked for, so none may be reported missing.
            Assert.DoesNotContain(report.Problems, p => p.Message.Contains("HINT_"));
        }
        finally { CheckerFixture.Remove(root); }
    }

    [Fact]
    public void CommandPrintsOneLinePerProblemAndExitsWithOne()
    {
        var root = CheckerFixture.Create();
        try
        {
            CheckerFixture.Edit(root, "Items/Card.json", "Icons/apple", "Icons/pear");
            var output = new StringWriter();
            // Here the folder is given explicitly, as an option followed by its value.
            var code = CheckerCommand.Run(["--content", root], output, new StringWriter());
            var lines = output.ToString().TrimEnd().Split('\n');
            Assert.Equal(CheckerCommand.ProblemsFound, code);
            // This compares against a whole element of the array, so it fixes the full line: file,
            // path inside the file, message and expected asset type. The line says "content/" even
            // though the fixture lies in another folder, so reports read the same wherever the
            // content is.
            Assert.Contains("content/Items/Card.json: /objects/Card/components/SpriteRenderer/sprite: missing asset 'Sprites/Icons/pear' (Sprite)", lines);
            // The summary comes last, after the problem lines. The pattern accepts "1 problem" as
            // well as "2 problems" and leaves the count open.
            Assert.Matches(@"^Checked content/: .*: \d+ problems? \(", lines[^1]);
        }
        finally { CheckerFixture.Remove(root); }
    }

    /// <summary>
    /// The first case is a known option without its value, the second an option the command does
    /// not accept. Both must end in the same exit code.
    /// </summary>
    [Theory]
    [InlineData("--content")]
    [InlineData("--verbose")]
    public void BadCommandLineIsRefused(string arg)
    {
        var errors = new StringWriter();
        Assert.Equal(CheckerCommand.BadArguments, CheckerCommand.Run([arg], new StringWriter(), errors));
        // The usage text is expected on the error writer, apart from the normal output.
        Assert.Contains("usage", errors.ToString());
    }

    [Fact]
    public void MissingContentFolderIsAProblemNotACrash()
    {
        // Nothing creates this folder, so the check starts from a path that does not exist. Run
        // has to return a report; an exception would fail the test.
        var report = new ResourceCheck(Path.Combine(Path.GetTempPath(), "twistery-checker-tests", "no-such-folder", "content")).Run();
        // With no file to blame, the problem names the content root itself, as exactly "content".
        Assert.Contains(report.Problems, p => p.File == "content" && p.Message.Contains("not found"));
    }

    /// <summary>
    /// Builds a new checker for each call, so a test must finish its edits on disk before calling
    /// this.
    /// </summary>
    private static CheckReport Check(string root) => new ResourceCheck(root).Run();
}
