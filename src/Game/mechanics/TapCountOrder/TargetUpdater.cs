using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A counter label "current/maximum". Past the maximum the count goes on but the label keeps the
/// last value it showed.
/// </summary>
public class TargetUpdater : Component
{
    /// <summary>The label: a UI <see cref="Text"/> or a <see cref="WorldText"/>, or an object carrying one.</summary>
    public Component? content;
    public int maxTarget = 4;
    /// <summary>Run time.</summary>
    public int currentTarget;

    protected override void OnEnable() => UpdateTarget();

    public void NextTarget()
    {
        currentTarget++;
        if (currentTarget <= maxTarget) UpdateTarget();
    }

    public void UpdateTarget() =>
        SetLabel(currentTarget.ToString(CultureInfo.InvariantCulture) + "/" + maxTarget.ToString(CultureInfo.InvariantCulture));

    public void Reset()
    {
        currentTarget = 0;
        UpdateTarget();
    }

    private void SetLabel(string value)
    {
        if (content == null || content.IsDestroyed) return;
        switch (content)
        {
            case Text ui: ui.text = value; return;
            case WorldText world: world.text = value; return;
        }
        // A reference to the label's object (its transform) rather than to the text itself.
        var go = content.gameObject;
        if (go.GetComponent<Text>() is { } t) t.text = value;
        else if (go.GetComponent<WorldText>() is { } w) w.text = value;
    }
}
