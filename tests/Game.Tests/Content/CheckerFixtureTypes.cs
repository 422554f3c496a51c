using Twistery.Engine;

namespace Twistery.Game.Tests.Content;

/// <summary>
/// Components the checker fixtures are made of. Their names are the checker's own so they never
/// clash with the game's components; the fixture's levels use <see cref="CheckerQuestion"/> as
/// their question component.
/// </summary>
public static class CheckerFixtureTypes
{
    /// <summary>Throws when woken: the checker builds objects without running any game code.</summary>
    public sealed class CheckerQuestion : Component
    {
        public int order;

        protected override void Awake() => throw new InvalidOperationException("the resource checker woke a component");
        protected override void OnEnable() => throw new InvalidOperationException("the resource checker enabled a component");
    }

    /// <summary>A caption: a text id field, plus choices that each carry one (found inside plain data).</summary>
    public sealed class CheckerCaption : Component
    {
        [TextId] public string textId = "";
        public CheckerChoice[] choices = [];
        /// <summary>Not a text id: the checker must not ask the language files for it.</summary>
        public string note = "";
    }

    public sealed class CheckerChoice
    {
        [TextId] public string text = "";
    }
}
