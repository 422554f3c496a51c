using System.Globalization;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The calculator puzzle's sentence: the localized text is a pattern whose {0} is <see cref="result"/>
/// and {1} is <see cref="steps"/>, each written as a plain number ("1", "2.5").
/// </summary>
public class CalculatorQuestionLocalization : AutoLoadLocalization
{
    public float result = 1f;
    public float steps = 2f;

    protected override void OnEnable()
    {
        var pattern = Localization.GetTextWithID(String_ID);
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, pattern, result, steps);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still shows, unfilled.
            Logger.Error("Text '" + String_ID + "' is not a valid pattern: " + pattern, Localization.TAG);
            text = pattern;
        }
        Show(text);
    }
}
