namespace Twistery.Engine;

/// <summary>Marks components that receive pointer events from the UI event system.</summary>
public interface IEventSystemHandler
{
}
