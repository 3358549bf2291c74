using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>
/// The jump game's first scene: it loads the play scene "Game" without blocking and shows the progress. With
/// <see cref="clearData"/> (a developer's switch) it wipes this game's stored progress instead, and only that: the
/// other games keep theirs.
/// </summary>
public sealed class Preloader : Component
{
    public const string GameSceneName = "Game";

    public bool clearData;
    public Text? loadingProgressText;
    public Slider? loadingBarSlider;

    private SceneLoad? async;

    protected override void OnStart()
    {
        if (clearData)
        {
            var store = Runtime.Settings;
            int highest = store.GetInt(DataKeys.HighestLevelReached, 1);
            for (int level = 1; level <= highest; level++) store.DeleteKey(DataKeys.Giftbox(level));
            foreach (var key in DataKeys.Fixed) store.DeleteKey(key);
            foreach (var key in DataKeys.Numbered()) store.DeleteKey(key);
            Log.Info("the jump game's stored progress is wiped");
            return;
        }
        async = Runtime.Scenes.LoadAsync(GameSceneName);
    }

    protected override void OnUpdate()
    {
        if (async is null) return;
        float progress = async.IsDone ? 1f : 0f;
        if (loadingProgressText is not null) loadingProgressText.Content = ((int)(progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        if (loadingBarSlider is not null) loadingBarSlider.Value = progress;
    }
}
