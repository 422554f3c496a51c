using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// One cell of the level list: a numbered level, finished or not, locked or not, or a daily-puzzle
/// cell. A locked level opens through a rewarded video; its own button is not interactable, so the
/// lock overlay's control calls <see cref="OnButtonPressed"/>.
/// </summary>
public class LevelButton : BaseCell<LevelButton.Data>
{
    public const int DAILY_ID = -4;

    /// <summary>One entry of the list: a level index, or <see cref="DAILY_ID"/> for a daily cell.</summary>
    public struct Data
    {
        public int id;
        public object? arg;

        public Data(int id, object? arg = null)
        {
            this.id = id;
            this.arg = arg;
        }
    }

    public Button? button;
    public Text? currentLevel;
    public GameObject? Locked;
    public GameObject? Unlocked;
    public GameObject? FinishedCheck;
    public GameObject? QuestionMark;
    public GameObject? normalItem;
    public GameObject? dailyItem;
    public Action<LevelButton>? ButtonPressedCallback;
    public int index = -1;
    public bool isLocked;
    public object? arg;
    public LevelType levelType;

    public override void UpdateContent(Data data)
    {
        arg = data.arg;
        SetIndex(data.id);
        if (data.id == DAILY_ID)
        {
            SetupDaily();
            return;
        }
        SetupNormal();
        var gm = GameManager.Instance;
        if (gm == null || gm.enableCheat)
        {
            SetFinished(gm != null);
            SetLocked(false);
            return;
        }
        SetFinished(gm.IsFinishedLevel(index));
        SetLocked(index > gm.maxLevelIndex);
    }

    public void SetIndex(int index)
    {
        this.index = index;
        if (currentLevel != null) currentLevel.text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void SetupNormal()
    {
        levelType = LevelType.NORMAL;
        normalItem?.SetActive(true);
        dailyItem?.SetActive(false);
    }

    public void SetupDaily()
    {
        levelType = LevelType.DAILY;
        normalItem?.SetActive(false);
        dailyItem?.SetActive(true);
        SetLocked(false);
    }

    public void SetLocked(bool isLocked)
    {
        this.isLocked = isLocked;
        Locked?.SetActive(isLocked);
        Unlocked?.SetActive(!isLocked);
        if (button != null) button.interactable = !isLocked;
    }

    public void SetFinished(bool isFinished)
    {
        FinishedCheck?.SetActive(isFinished);
        QuestionMark?.SetActive(!isFinished);
    }

    /// <summary>The cell's press: a locked level first needs a rewarded video watched to the end.</summary>
    public void OnButtonPressed()
    {
        if (!isLocked)
        {
            ButtonPressedCallback?.Invoke(this);
            return;
        }
        var ads = ScreenAds.Rewarded;
        if (!ads.IsRewardedVideoReady()) return;
        ads.ShowRewardedVideo(rewarded =>
        {
            if (rewarded && IsAlive) ButtonPressedCallback?.Invoke(this);
        });
    }

    public LevelType GetLevelType() => levelType;
    public object? GetArg() => arg;
    public int GetLevelIndex() => index;
}
