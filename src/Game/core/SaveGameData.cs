using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Holds one <see cref="SyncGameData"/> and saves it as JSON under "SAVE_GAME_DATA". A saved text
/// that cannot be read is logged and replaced by a fresh record (it is not overwritten until the
/// next explicit save, so nothing is lost by merely loading).
/// </summary>
public class SaveGameData : ScriptableAsset
{
    public const int DEFAULT_CURRENCY = 0;
    private SyncGameData data = new() { Currency = DEFAULT_CURRENCY };

    public int Currency => data.Currency;
    public bool IsAdsTurnOff => data.IsAdsTurnOff;

    public void LoadLocal()
    {
        if (!OfflineData.ContainsKey(SaveKeys.SAVE_GAME_DATA)) { data = new SyncGameData(); return; }
        var json = OfflineData.GetString(SaveKeys.SAVE_GAME_DATA, "");
        try
        {
            data = JsonSerializer.Deserialize<SyncGameData>(json) ?? new SyncGameData();
        }
        catch (JsonException ex)
        {
            Vextrel.Logger.Error("SaveGameData unreadable, starting a new record: " + ex.Message);
            data = new SyncGameData();
        }
    }

    public void SaveLocal() => OfflineData.SetString(SaveKeys.SAVE_GAME_DATA, GetJSON());

    public string GetJSON() => JsonSerializer.Serialize(data);

    public void AddCurrency(int additional) => data.Currency += additional;
    public void TurnOffAds() => data.IsAdsTurnOff = true;

    public bool IsConflictWith(SyncGameData newData) =>
        newData.Currency != data.Currency || newData.IsAdsTurnOff != data.IsAdsTurnOff;

    public void SyncWithData(SyncGameData newData)
    {
        data.Currency = newData.Currency;
        data.IsAdsTurnOff = newData.IsAdsTurnOff;
    }
}
