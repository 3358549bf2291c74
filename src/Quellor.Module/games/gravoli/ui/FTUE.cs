using Quellor.Engine.Core;
using Quellor.Engine.Input;

namespace Gravoli;

/// <summary>
/// The tutorial of a first play: after <see cref="FTUE_Delay"/> s its first step shows, and laps do not count until
/// its second has; a later step stops time while it shows. A tap anywhere dismisses the step on show, and the wait
/// for the next runs on unscaled time, so a frozen step can never stay for good. Once the second step has shown,
/// "HasSeenTut" is stored and the tutorial does not come again.
/// </summary>
public sealed class FTUE : Component
{
    public const string SeenKey = "HasSeenTut";

    /// <summary>Seconds before each step.</summary>
    public float FTUE_Delay = 4f;

    /// <summary>The steps in order, each an interface container.</summary>
    public List<Entity> _FTUEItems = new();

    public int _currentFTUE;
    public ScoreCounter? _ScoreCounter;

    private bool showing;
    private bool finished;

    protected override void OnStart() => CallLaterUnscaled(nameof(Prepare), 0f);

    /// <summary>One frame after the start: the lap gate exists by then.</summary>
    public void Prepare()
    {
        _ScoreCounter = Runtime.FindFirst<ScoreCounter>();
        HideSteps();
        if (Runtime.Settings.GetInt(SeenKey) != 0)
        {
            finished = true;
            return;
        }
        Time.TimeScale = 1;
        CallLaterUnscaled(nameof(BeginFTUE), FTUE_Delay);
    }

    public void BeginFTUE()
    {
        if (finished) return;
        if (_currentFTUE > 1) Time.TimeScale = 0;
        HideSteps();
        if (_currentFTUE >= _FTUEItems.Count)
        {
            Time.TimeScale = 1;
            finished = true;
            return;
        }
        // The level's own hint says the same in fewer words: one message at a time.
        UIReferenceManager.Instance?.FTUEText?.Entity.SetActive(false);
        _FTUEItems[_currentFTUE].SetActive(true);
        _currentFTUE++;
        showing = true;
    }

    protected override void OnUpdate()
    {
        if (finished) return;
        if (showing && Runtime.Input.PointerDown) DisableFTUE();
        if (_ScoreCounter is null || _ScoreCounter.IsDestroying) return;
        if (_currentFTUE > 1)
        {
            if (Runtime.Settings.GetInt(SeenKey) == 0) Runtime.Settings.SetInt(SeenKey, 1);
        }
        else _ScoreCounter.GameHasStarted = false;
    }

    public void DisableFTUE()
    {
        showing = false;
        Time.TimeScale = 1;
        HideSteps();
        CallLaterUnscaled(nameof(BeginFTUE), FTUE_Delay);
    }

    private void HideSteps()
    {
        foreach (var step in _FTUEItems) step.SetActive(false);
    }
}
