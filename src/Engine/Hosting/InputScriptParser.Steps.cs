/*
 * Turns the single action of a script step into the ScriptStep that will play it. ParseStep calls
 * Build with the action's name and its JSON value; Build picks the case, and the helpers in the
 * other half of the class read and check the arguments. Positions are not converted to pixels
 * here: Point only records the coordinates or object name together with the space they belong to.
 * Any bad argument throws BadStep, which TryParse turns into a refusal of the whole script.
 */
using System.Numerics;
using System.Text.Json;

namespace Twistery.Engine;

// One builder per action, each checking its own arguments.
internal static partial class InputScriptParser
{
    /// <summary>
    /// Action names are matched exactly, so "Tap" is refused where "tap" works. A new action needs
    /// a case here and its name in the default message.
    /// </summary>
    private static ScriptStep Build(string kind, JsonElement v, Vector2 authored)
    {
        switch (kind)
        {
            case "wait": return WaitStep.ForSeconds(Seconds(v, "wait"));
            // Zero is accepted here, whereas "taps" below needs a count of at least 1.
            case "frames": return WaitStep.ForFrames(Count(v, "frames", min: 0));
            case "tap":
                // Two forms share this action. {"at": [540, 960], "finger": 1} has "at" and takes
                // the long form; [540, 960] or {"world": [0, 2]} is itself the position and uses
                // finger 0. Without "at", a "finger" key would reach Point and be refused as an
                // unknown space.
                if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("at", out _))
                {
                    Allow(v, "at", "finger");
                    return new TapStep(Point(Required(v, "at"), authored, "at"), Finger(v), 1, 0);
                }
                return new TapStep(Point(v, authored, "tap"), 0, 1, 0);
            // The two shorthands take a bare [x, y] pair, with the space implied by the action's
            // name, and use finger 0.
            case "tapWorld": return new TapStep(new ScriptPoint(ScriptPoint.Space.World, Vector(v, kind)), 0, 1, 0);
            case "tapUI": return new TapStep(new ScriptPoint(ScriptPoint.Space.Reference, Vector(v, kind)), 0, 1, 0);
            case "taps":
                // Allow comes first in the cases with named arguments: it also proves that the
                // value is an object, which Required depends on.
                Allow(v, "at", "count", "interval", "finger");
                return new TapStep(Point(Required(v, "at"), authored, "at"), Finger(v),
                    Count(Required(v, "count"), "count", min: 1), Seconds(Optional(v, "interval"), "interval", 0));
            case "drag":
                Allow(v, "from", "to", "seconds", "finger");
                // Only "seconds" and "finger" may be left out; they become 0.3 s and finger 0.
                return new DragStep(Point(Required(v, "from"), authored, "from"), Point(Required(v, "to"), authored, "to"),
                    Seconds(Optional(v, "seconds"), "seconds", DefaultDragSeconds), Finger(v));
            case "hold":
                Allow(v, "at", "seconds", "finger");
                return new HoldStep(Point(Required(v, "at"), authored, "at"), Seconds(Required(v, "seconds"), "seconds"), Finger(v));
            case "down":
                Allow(v, "finger", "at");
                return new TouchStep(TouchStep.Action.Down, Finger(v), Point(Required(v, "at"), authored, "at"));
            case "move":
                Allow(v, "finger", "to");
                return new TouchStep(TouchStep.Action.Move, Finger(v), Point(Required(v, "to"), authored, "to"));
            case "up":
                Allow(v, "finger", "at");
                // "up" is the one touch action whose position may be missing. It then stays null,
                // which ScriptContext.Up understands as lifting the finger at its last known
                // position.
                var at = Optional(v, "at");
                return new TouchStep(TouchStep.Action.Up, Finger(v), at.ValueKind == JsonValueKind.Undefined ? null : Point(at, authored, "at"));
            case "type": return new TextStep(Text(v, kind, allowEmpty: true));
            case "key": return new KeyStep(Key(v), KeyStep.Action.Press);
            case "keyDown": return new KeyStep(Key(v), KeyStep.Action.Down);
            case "keyUp": return new KeyStep(Key(v), KeyStep.Action.Up);
            case "waitUntil": return WaitUntil(v);
            case "pause": return new PauseStep(Bool(v, kind));
            case "log": return new LogStep(Text(v, kind, allowEmpty: true));
            default: throw new BadStep("unknown action; known: wait, frames, tap, tapWorld, tapUI, taps, drag, hold, down, move, up, type, key, keyDown, keyUp, waitUntil, pause, log");
        }
    }

    /// <summary>
    /// A bare string is short for waiting on an object with the default timeout of 10 s. The object
    /// form names exactly one target and may set its own timeout.
    /// </summary>
    private static ScriptStep WaitUntil(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String) return new WaitUntilStep(WaitUntilStep.What.Object, Text(v, "waitUntil"), DefaultWaitUntilTimeout);
        Allow(v, "object", "log", "condition", "timeout");
        var timeout = Seconds(Optional(v, "timeout"), "timeout", DefaultWaitUntilTimeout);
        WaitUntilStep? step = null;
        // Goes through all three keys instead of stopping at the first hit, so that a second
        // target is noticed: {"object": "A", "log": "B"} makes a step for "A", then throws at
        // "log".
        foreach (var (key, what) in new[] { ("object", WaitUntilStep.What.Object), ("log", WaitUntilStep.What.Log), ("condition", WaitUntilStep.What.Condition) })
        {
            var s = Optional(v, key);
            if (s.ValueKind == JsonValueKind.Undefined) continue;
            if (step != null) throw new BadStep("wait for one of 'object', 'log' or 'condition', not several");
            step = new WaitUntilStep(what, Text(s, key), timeout);
        }
        // Reached with null when no target was named, for example when only "timeout" was given.
        return step ?? throw new BadStep("needs 'object', 'log' or 'condition'");
    }

    /// <summary>
    /// A bare array means screen pixels; an object must hold exactly one key, naming the space or
    /// an object. The argument name in what is used only for error messages.
    /// </summary>
    private static ScriptPoint Point(JsonElement v, Vector2 authored, string what)
    {
        if (v.ValueKind == JsonValueKind.Array) return new ScriptPoint(ScriptPoint.Space.Screen, Vector(v, what), authored);
        if (v.ValueKind == JsonValueKind.Object)
        {
            ScriptPoint? point = null;
            // Enumerated rather than looked up by key, so unknown keys and second positions are
            // both caught. {"world": [0, 0], "ui": [5, 5]} sets the point at "world" and throws at
            // "ui".
            foreach (var p in v.EnumerateObject())
            {
                if (p.Name == "object")
                {
                    if (point != null) throw new BadStep($"'{what}' gives more than one position");
                    var path = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    if (string.IsNullOrEmpty(path)) throw new BadStep($"'{what}': \"object\" needs an object name or path");
                    // Only the text is checked here; nothing looks the object up during parsing.
                    point = ScriptPoint.OfObject(path);
                    continue;
                }
                var space = p.Name switch
                {
                    "screen" => ScriptPoint.Space.Screen,
                    "world" => ScriptPoint.Space.World,
                    "ui" => ScriptPoint.Space.Reference,
                    _ => throw new BadStep($"'{what}' has unknown space '{p.Name}' (screen, world, ui or object)"),
                };
                if (point != null) throw new BadStep($"'{what}' gives more than one position");
                point = new ScriptPoint(space, Vector(p.Value, what), authored);
            }
            // An empty object leaves the point null and falls through to the general message
            // below.
            if (point != null) return point.Value;
        }
        throw new BadStep($"'{what}' must be [x, y] in screen pixels or {{\"world\"|\"ui\"|\"screen\": [x, y]}}");
    }
}
