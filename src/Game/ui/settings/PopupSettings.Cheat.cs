using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class PopupSettings
{
    public const float CHEAT_LETTER_TIME = 1.0f;
    public const float CHEAT_RESET_TIME = 5.0f;
    /// <summary>A letter has at most five symbols; six in one letter's time clear everything.</summary>
    public const int MAX_SIGNAL_LENGTH = 6;

    private static Dictionary<string, char>? morseCodeMap;

    public float cheatSignalTimer;
    public string currentCheatSignal = "";
    public string currentCheatWord = "";

    /// <summary>International Morse code, "0" a dot and "1" a dash, for a to z and 0 to 9.</summary>
    public static IReadOnlyDictionary<string, char> MorseCodeMap => morseCodeMap ??= BuildMorseCodeMap();

    private static Dictionary<string, char> BuildMorseCodeMap()
    {
        string[] letters =
        [
            "01", "1000", "1010", "100", "0", "0010", "110", "0000", "00", "0111", "101", "0100", "11",
            "10", "111", "0110", "1101", "010", "000", "1", "001", "0001", "011", "1001", "1011", "1100",
        ];
        string[] digits = ["11111", "01111", "00111", "00011", "00001", "00000", "10000", "11000", "11100", "11110"];
        var map = new Dictionary<string, char>(36, StringComparer.Ordinal);
        for (var i = 0; i < letters.Length; i++) map[letters[i]] = (char)('a' + i);
        for (var i = 0; i < digits.Length; i++) map[digits[i]] = (char)('0' + i);
        return map;
    }

    private void ResetCheat()
    {
        _ = MorseCodeMap;
        cheatSignalTimer = 0;
        currentCheatSignal = "";
        currentCheatWord = "";
    }

    /// <summary>One Morse symbol from the sound buttons: '0' a dot (effects), '1' a dash (music).</summary>
    public void AddCheatSignal(char signal)
    {
        currentCheatSignal += signal;
        if (currentCheatSignal.Length == 1) cheatSignalTimer = 0;
        if (currentCheatSignal.Length < MAX_SIGNAL_LENGTH) return;
        currentCheatSignal = "";
        currentCheatWord = "";
        cheatSignalTimer = 0;
    }

    protected override void Update()
    {
        if (currentCheatSignal.Length > 0)
        {
            cheatSignalTimer += Time.deltaTime;
            if (cheatSignalTimer < CHEAT_LETTER_TIME) return;
            cheatSignalTimer = 0;
            DecodeLetter();
        }
        else if (currentCheatWord.Length > 0)
        {
            cheatSignalTimer += Time.deltaTime;
            if (cheatSignalTimer >= CHEAT_RESET_TIME) cheatSignalTimer = 0;
        }
    }

    // One second after a letter's first symbol: the letter either continues the debug code or
    // clears the word.
    private void DecodeLetter()
    {
        if (!MorseCodeMap.TryGetValue(currentCheatSignal, out var letter)) currentCheatWord = "";
        else
        {
            currentCheatWord += letter;
            var length = currentCheatWord.Length;
            var code = GameManager.Instance?.debugCode ?? "";
            // The code is compared without regard to case: the decoded letters are lower case.
            if (length > code.Length || letter != char.ToLowerInvariant(code[length - 1])) currentCheatWord = "";
            else if (length == code.Length) ActivateCheat();
        }
        currentCheatSignal = "";
    }

    private void ActivateCheat()
    {
        if (GameManager.Instance is { } gm) gm.enableCheat = true;
        currentCheatWord = "";
        if (debugInfo != null) debugInfo.text = CHEAT_ACTIVATED;
        Haptics.Generate(UIFeedbackType.Success);
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
    }
}
