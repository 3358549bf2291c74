using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>The row of near-miss stars: unlit ones in <see cref="fadedColor"/>, each near miss lights the next.</summary>
public sealed class StarUI : Component
{
    public static StarUI? Instance { get; private set; }

    public Color fadedColor = new(1, 1, 1, 0.25f);
    public List<Image> Stars = new();
    public int _currentStarEnabled;

    static StarUI() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated() => Instance = this;

    protected override void OnStart() => ClearStars();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Lights the next star; true when it was the last (the index then stays on it).</summary>
    public bool EnableNextStar()
    {
        if (Stars.Count == 0) return false;
        Stars[_currentStarEnabled].Color = Color.White;
        if (_currentStarEnabled < Stars.Count - 1)
        {
            _currentStarEnabled++;
            return false;
        }
        return true;
    }

    public void ClearStars()
    {
        foreach (var star in Stars) star.Color = fadedColor;
        _currentStarEnabled = 0;
    }
}
