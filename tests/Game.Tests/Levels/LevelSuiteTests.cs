using Twistery.Engine;

namespace Twistery.Game.Tests.Levels;

/// <summary>
/// Every level of the shipped configuration, played as the player would: its solution script
/// must win it, each of its wrong scripts (the answers players try first) must not, and neither
/// may log an error. Each level's texts must resolve in every language it is played in.
/// </summary>
public class LevelSuiteTests
{
    /// <summary>The longest any script may run: generous next to the few seconds each one takes.</summary>
    private const double MaxScriptSeconds = 30;

    /// <summary>After a wrong script, a short grace in which a delayed win would still show.</summary>
    private const double WrongGraceSeconds = 0.5;

    public static TheoryData<string, string> Scripts()
    {
        var rows = new TheoryData<string, string>();
        foreach (var level in ShippedLevels.All)
            foreach (var script in ShippedLevels.ScriptsOf(level)) rows.Add(level, script);
        return rows;
    }

    public static TheoryData<string> Levels() => new(ShippedLevels.All);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_plays_as_designed(string level, string script)
    {
        var solution = script.StartsWith("solution", StringComparison.Ordinal);
        var (wonAt, kinds, frames) = Play(level, script, "EN", solution ? 0 : WrongGraceSeconds, out var errors);
        if (solution)
            Assert.True(wonAt >= 0, $"{level} {script}: all {kinds.Length} steps played in {frames} frames, and the level is not won");
        else
            Assert.True(wonAt < 0, $"{level} {script}: a wrong answer won the level at {Step(kinds, wonAt)}");
        Assert.True(errors.Length == 0, $"{level} {script}: errors logged:\n{string.Join('\n', errors)}");
    }

    /// <summary>Words the player taps have colliders sized per language: the solution must work in each one.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Solution_wins_in_every_language_the_level_is_played_in(string level)
    {
        foreach (var code in LanguagesOf(level))
        {
            var (wonAt, kinds, frames) = Play(level, "solution", code, 0, out var errors);
            Assert.True(wonAt >= 0, $"{level} solution in {code}: all {kinds.Length} steps played in {frames} frames, and the level is not won");
            Assert.True(errors.Length == 0, $"{level} solution in {code}: errors logged:\n{string.Join('\n', errors)}");
        }
    }

    /// <summary>Plays one script on a fresh game; returns the step the win came at (-1 for none).</summary>
    private static (int wonAt, string[] kinds, int frames) Play(string level, string script, string language, double grace, out string[] errors)
    {
        var path = ShippedLevels.ScriptPath(level, script);
        Assert.True(File.Exists(path), $"{level}: no {script} script at {Path.GetRelativePath(ShippedLevels.Content, path)}");
        Assert.True(InputScript.TryLoad(path, out var input, out var refused), $"{level} {script}: {refused}");
        var kinds = input!.StepKinds.ToArray();

        using var game = new LevelGame(language);
        var question = game.Start(level);
        var player = new ScriptPlayer(input, game.Host.Context);
        // The step whose input the current frame carries: a win is blamed on it.
        var acting = 0;
        var wonAt = -1;
        var finish = question.OnFinishLevelCallback;
        question.OnFinishLevelCallback = () => { wonAt = acting; finish?.Invoke(); };

        var maxFrames = HeadlessHost.FramesFor(MaxScriptSeconds);
        while (!player.IsDone && player.FramesPlayed < maxFrames)
        {
            acting = player.StepIndex;
            player.Tick(HeadlessHost.FrameSeconds);
            game.Host.Step();
        }
        if (!player.IsDone) player.Abort($"still running after {MaxScriptSeconds} s");
        Assert.True(player.Error == null, $"{level} {script} ({language}): {player.Error}");
        acting = kinds.Length;
        if (grace > 0) game.Host.RunFor(grace);
        errors = game.World.Logs.Errors.ToArray();
        return (wonAt, kinds, player.FramesPlayed);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Texts_resolve_in_every_language_the_level_is_played_in(string level)
    {
        using var game = new LevelGame();
        foreach (var code in LanguagesOf(level))
        {
            game.SetLanguage(code);
            var question = game.Start(level);
            var texts = question.GetComponentsInChildren<AutoLoadLocalization>(includeInactive: true);
            Assert.True(texts.Length > 0, $"{level}: no localized text");
            foreach (var t in texts)
            {
                var shown = t.UpdateText?.text ?? "";
                Assert.True(shown.Length > 0 && shown != t.String_ID, $"{level} {code}: '{t.gameObject.name}' shows '{shown}' for {t.String_ID}");
                Assert.True(t.UpdateText!.font != null, $"{level} {code}: '{t.gameObject.name}' has no font");
            }
            foreach (var id in (string[])["HINT_" + level.Split('_')[1], "END_TEXT_" + level.Split('_')[1]])
                Assert.True(Twistery.Game.Localization.GetTextWithID(id) != id, $"{level} {code}: no text for {id}");
        }
        Assert.True(game.World.Logs.ErrorCount == 0, $"{level}: errors logged:\n{string.Join('\n', game.World.Logs.Errors)}");
    }

    private static string[] LanguagesOf(string level) => ShippedLevels.IsEnglishOnly(level) ? ["EN"] : DefaultLanguageData.Codes;

    private static string Step(string[] kinds, int index) =>
        index >= 0 && index < kinds.Length ? $"steps[{index}] ({kinds[index]})" : $"the end of the script (step {index})";
}
