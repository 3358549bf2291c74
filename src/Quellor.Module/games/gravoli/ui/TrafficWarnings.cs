using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>
/// A warning at the screen's edge where a road car still out of sight will come in, shown for the last
/// <see cref="WarnSeconds"/> before it does. The roads cross the loop close to the edges of the upright screen, so a
/// car coming along one is otherwise seen only a fifth of a second before it reaches the loop.
/// </summary>
public sealed class TrafficWarnings : Component
{
    /// <summary>The warning signs on the interface, hidden; one per car coming in, as many at once as there are.</summary>
    public List<Entity> Markers = new();

    public float WarnSeconds = 1.5f;

    /// <summary>How far inside the screen's edge a sign stands, in logical pixels.</summary>
    public float Inset = 70f;

    private const float LookStep = 0.1f;

    protected override void OnStart()
    {
        foreach (var marker in Markers)
        {
            var rect = RectTransform.On(marker);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            marker.SetActive(false);
        }
    }

    protected override void OnLateUpdate()
    {
        int shown = 0;
        if (Camera.MainOf(Runtime) is { } camera && GameManager.Instance is { IsRunning: true })
        {
            var traffic = Roster<ObstacleController>.Of(Runtime).Members;
            for (int i = 0; i < traffic.Count && shown < Markers.Count; i++)
                if (ComesIn(camera, traffic[i], out var at)) Show(Markers[shown++], at);
        }
        for (int i = shown; i < Markers.Count; i++)
            if (Markers[i].ActiveSelf) Markers[i].SetActive(false);
    }

    // A road car out of sight that will be in sight within the warning time, and the screen point where it comes in.
    private bool ComesIn(Camera camera, ObstacleController car, out Vector2 at)
    {
        at = default;
        if (car.exploded || car.stop || car.moveType != ObstacleController.MovingType.Straight || car.ForwardDirection is not { } road)
            return false;
        var position = car.Transform.Position;
        if (InSight(camera.WorldToScreen(position))) return false;
        var step = road.Forward * (car.speed * LookStep);
        for (float t = LookStep; t <= WarnSeconds + 1e-3f; t += LookStep)
        {
            position += step;
            var screen = camera.WorldToScreen(position);
            if (!InSight(screen)) continue;
            at = new Vector2(
                Math.Clamp(screen.X, Inset, InputState.ScreenWidth - Inset),
                Math.Clamp(screen.Y, Inset, InputState.ScreenHeight - Inset));
            return true;
        }
        return false;
    }

    private static bool InSight(Vector3 screen) =>
        screen.Z > 0 && screen.X >= 0 && screen.X <= InputState.ScreenWidth && screen.Y >= 0 && screen.Y <= InputState.ScreenHeight;

    private static void Show(Entity marker, Vector2 at)
    {
        RectTransform.On(marker).AnchoredPosition = new Vector2(at.X, -at.Y);
        if (!marker.ActiveSelf) marker.SetActive(true);
    }
}
