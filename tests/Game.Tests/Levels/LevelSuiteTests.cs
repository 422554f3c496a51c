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
        var path = ShippedLevels.ScriptPath(level, script);
        Assert.True(File.Exists(path), $"{level}: no {script} script at {Path.GetRelativePath(ShippedLevels.Content, path)}");
        Assert.True(InputScript.TryLoad(path, out var input, out var refused), $"{level} {script}: {refused}");
        var kinds = input!.StepKinds.ToArray();

        using var game = new LevelGame();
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
        acting = kinds.Length;
        if (!player.IsDone) player.Abort($"still running after {MaxScriptSeconds} s");
        Assert.True(player.Error == null, $"{level} {script}: {player.Error}");

        if (script.StartsWith("solution", StringComparison.Ordinal))
        {
            Assert.True(wonAt >= 0, $"{level} solution: all {kinds.Length} steps played in {player.FramesPlayed} frames, and the level is not won");
        }
        else
        {
            game.Host.RunFor(WrongGraceSeconds);
            Assert.True(wonAt < 0, $"{level} {script}: a wrong answer won the level at {Step(kinds, wonAt)}");
        }
        Assert.True(game.World.Logs.ErrorCount == 0, $"{level} {script}: errors logged:\n{string.Join('\n', game.World.Logs.Errors)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Texts_resolve_in_every_language_the_level_is_played_in(string level)
    {
        using var game = new LevelGame();
        var codes = ShippedLevels.IsEnglishOnly(level) ? ["EN"] : DefaultLanguageData.Codes;
        foreach (var code in codes)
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

    private static string Step(string[] kinds, int index) =>
        index >= 0 && index < kinds.Length ? $"steps[{index}] ({kinds[index]})" : $"the end of the script (step {index})";
}
