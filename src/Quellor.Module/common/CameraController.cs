using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;

/// <summary>
/// Shakes the camera (a crash) and moves it in to <see cref="ZoomPos"/> and back (the loop game's fever). Each runs
/// as a routine stepping once a frame; a shake ends exactly where it began, a zoom exactly at its end point.
/// </summary>
public sealed class CameraController : Component
{
    public const float ZoomSeconds = 0.3f;

    /// <summary>Where a zoom in takes the camera, in world units.</summary>
    public Vector3 ZoomPos;

    /// <summary>Shake budget in seconds, spent at <see cref="decreaseFactor"/> per second of frame time.</summary>
    public float shakeDuration = 0.1f;

    /// <summary>How far a shake throws the camera, in world units.</summary>
    public float shakeAmount = 0.2f;

    public float decreaseFactor = 0.3f;

    public Vector3 originalPos;
    public float currentShakeDuration;

    private Routine? shake;
    private Routine? zoom;

    protected override void OnStart() => originalPos = Transform.Position;

    public void ShakeCamera() => shake = RestartRoutine(shake, Shake());

    public void ZoomCamera(bool Zoom) => zoom = RestartRoutine(zoom, Zooming(Zoom));

    private IEnumerator Shake()
    {
        originalPos = Transform.Position;
        currentShakeDuration = shakeDuration;
        while (currentShakeDuration > 0)
        {
            // Cosmetic: the shake changes no rule, so it draws from the cosmetic stream.
            Transform.Position = originalPos + Random.InsideUnitSphere() * shakeAmount;
            currentShakeDuration -= Time.DeltaTime * decreaseFactor;
            yield return null;
        }
        Transform.Position = originalPos;
    }

    private IEnumerator Zooming(bool zoomIn)
    {
        var from = zoomIn ? originalPos : ZoomPos;
        var to = zoomIn ? ZoomPos : originalPos;
        for (float et = 0; et < ZoomSeconds; et += Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, to, et / ZoomSeconds);
            yield return null;
        }
        Transform.Position = to;
    }
}
