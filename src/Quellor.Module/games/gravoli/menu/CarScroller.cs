using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>
/// The car carousel: a horizontal swipe moves the row of tiles (tiles grow toward the centre), letting go snaps the
/// nearest one to the centre and shows its buy or play button. Swipe speed is the travel over its time, with the time
/// never taken below one frame and the speed capped, so a swipe within one frame cannot fling the row.
/// </summary>
public sealed class CarScroller : Component
{
    public const float MaxSwipeSpeed = 4000f;
    public const string MenuSceneName = "MainMenu";

    public RectTransform? ScrollerCenter;
    public float minScale = 1f, maxScale = 1.5f;

    /// <summary>Swipe speed factor: at 10 the row follows the finger.</summary>
    public float scrollSpeedFactor = 10f;

    /// <summary>Horizontal travel (pixels) that starts a swipe, and vertical travel above which a move is not one.</summary>
    public float swipeThresholdX = 5f, swipeThresholdY = 30f;

    /// <summary>Seconds of the snap to the centre.</summary>
    public float snapTime = 0.3f;

    /// <summary>Width (pixels) of the zone round the centre where tiles grow: half of it on each side.</summary>
    public float ScaleSpeedFactor = 600f;

    public List<RectTransform> listCharacter = new();
    public RectTransform? currentCharacter, lastCurrentCharacter;
    public CarsPurchaseManager? purchases;
    public Vector2 startPos, endPos;
    public float startTime, endTime;
    public bool hasMoved;

    private bool pressed;
    private Routine? snap;

    public bool IsSnapping => snap is { IsRunning: true };

    /// <summary>Centres the tile of <paramref name="lastSelectedCarIndex"/> without a swipe.</summary>
    public void PrepareScroller(int lastSelectedCarIndex)
    {
        if (listCharacter.Count == 0) return;
        currentCharacter = listCharacter[Math.Clamp(lastSelectedCarIndex, 0, listCharacter.Count - 1)];
        float offset = CentreX - currentCharacter.AnchoredPosition.X;
        foreach (var tile in listCharacter) MoveAndScale(tile, new Vector2(offset, 0));
        SetCar();
    }

    private float CentreX => ScrollerCenter?.AnchoredPosition.X ?? 0f;

    protected override void OnUpdate()
    {
        if (purchases is { Busy: true }) return;
        var input = Runtime.Input;
        var pointer = input.PointerPosition;
        if (input.PointerDown && !UiSystem.Of(Runtime).IsPointerOverUI)
        {
            pressed = true;
            hasMoved = false;
            startPos = pointer;
            startTime = Time.UnscaledTime;
        }
        if (pressed && input.PointerHeld) Swipe(pointer);
        if (pressed && input.PointerUp)
        {
            pressed = false;
            endPos = pointer;
            endTime = Time.UnscaledTime;
            if (hasMoved) SnapNearest();
            else if (TileAt(pointer) is { } tapped) SnapTo(tapped);
        }
    }

    private void Swipe(Vector2 pointer)
    {
        float dx = startPos.X - pointer.X, dy = startPos.Y - pointer.Y;
        if (MathF.Abs(dx) < swipeThresholdX || MathF.Abs(dy) > swipeThresholdY) return;
        hasMoved = true;
        float elapsed = MathF.Max(Time.UnscaledTime - startTime, 1f / 60f);
        float speed = MathF.Min(MathF.Abs(dx) / elapsed / 10f * scrollSpeedFactor, MaxSwipeSpeed);
        float step = (dx < 0 ? 1f : -1f) * speed * MathF.Max(Time.UnscaledDeltaTime, 1f / 60f);
        foreach (var tile in listCharacter) MoveAndScale(tile, new Vector2(step, 0));
        startPos = pointer;
        startTime = Time.UnscaledTime;
        purchases?.HideButtons();
    }

    public void SnapNearest()
    {
        if (FindCharacterNearestToCenter() is { } nearest) SnapTo(nearest);
    }

    /// <summary>A tap on a tile brings it to the centre, as a swipe ending there would.</summary>
    private RectTransform? TileAt(Vector2 pointer)
    {
        foreach (var tile in listCharacter)
            if (tile.ScreenRect.Contains(pointer)) return tile;
        return null;
    }

    private void SnapTo(RectTransform nearest)
    {
        lastCurrentCharacter = currentCharacter;
        currentCharacter = nearest;
        SetCar();
        float distance = CentreX - nearest.AnchoredPosition.X;
        if (MathF.Abs(distance) > 0.01f) snap = RestartRoutine(snap, SnapAndRotate(distance));
        purchases?.EnableCorrespondingBtn(nearest.GetComponent<CarConfig>());
    }

    /// <summary>The tile with the smallest horizontal distance to the centre; the first in the list on a tie.</summary>
    public RectTransform? FindCharacterNearestToCenter()
    {
        RectTransform? nearest = null;
        float best = float.MaxValue;
        foreach (var tile in listCharacter)
        {
            float d = MathF.Abs(tile.AnchoredPosition.X - CentreX);
            if (d < best)
            {
                best = d;
                nearest = tile;
            }
        }
        return nearest;
    }

    /// <summary>Moves a tile and sizes it by its distance to the centre.</summary>
    public void MoveAndScale(RectTransform tile, Vector2 moveVector)
    {
        tile.AnchoredPosition += moveVector;
        float d = MathF.Abs(tile.AnchoredPosition.X - CentreX);
        float h = ScaleSpeedFactor / 2f;
        float scale = d < h ? minScale + (maxScale - minScale) * (1 - d / h) : minScale;
        tile.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The centred tile is opaque and selected; the others show at half strength.</summary>
    public void SetCar()
    {
        foreach (var tile in listCharacter)
        {
            bool current = tile == currentCharacter;
            if (tile.GetComponent<Image>() is { } image) image.Color = Quellor.Engine.Rendering.Color.White.WithAlpha(current ? 1f : 0.5f);
            if (tile.GetComponent<CarSelected>() is { } selected) selected.isSelected = current;
        }
    }

    public IEnumerator SnapAndRotate(float snapDistance)
    {
        AudioManager.Instance?.PlayAudio("Tick");
        float total = MathF.Abs(snapDistance), moved = 0, sign = MathF.Sign(snapDistance);
        float speed = total / snapTime;
        while (moved < total)
        {
            float step = MathF.Min(speed * Time.UnscaledDeltaTime, total - moved);
            moved += step;
            foreach (var tile in listCharacter) MoveAndScale(tile, new Vector2(sign * step, 0));
            yield return null;
        }
    }

    /// <summary>Play with the centred car: back to the game's menu half a second later.</summary>
    public void SelectButton() => CallLaterUnscaled(nameof(LoadScene), 0.5f);

    public void LoadScene() => Runtime.Scenes.Load(MenuSceneName, LoadMode.Replace);

    /// <summary>Back to the game's own menu, never the module's first scene (that would leave the game without a result).</summary>
    public void Exit() => LoadScene();
}
