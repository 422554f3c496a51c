using Twistery.Engine;

namespace Twistery.Game.Tests.Content;

/// <summary>Components the checker fixtures use besides the game's; named so they never clash with the game's own.</summary>
public static class CheckerFixtureTypes
{
    /// <summary>
    /// A caption: a text id field, plus choices that each carry one (found inside plain data). It
    /// throws when woken, since the checker builds objects without running any game code.
    /// </summary>
    public sealed class CheckerCaption : Component
    {
        [TextId] public string textId = "";
        public CheckerChoice[] choices = [];
        /// <summary>Not a text id: the checker must not ask the language files for it.</summary>
        public string note = "";

        protected override void Awake() => throw new InvalidOperationException("the resource checker woke a component");
        protected override void OnEnable() => throw new InvalidOperationException("the resource checker enabled a component");
    }

    public sealed class CheckerChoice
    {
        [TextId] public string text = "";
    }
}
