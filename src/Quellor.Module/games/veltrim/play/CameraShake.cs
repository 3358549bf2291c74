/*
 * Turns its own transform by small random pitch and yaw angles each frame until the shake has
 * faded, then levels it. Both ShakeCamera methods only set the shared amount and duration; a
 * single Shake routine reads them every frame, so a call during a shake alters that one.
 */
using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;

namespace velTrim;

/// <summary>A short shake of the camera rig's view, fading as it runs; a death sets it off.</summary>
public sealed class CameraShake : Component
{
    public static CameraShake? instance;

    static CameraShake() => ProcessState.Register(() => instance = null);

    /// <summary>Degrees of the first shake.</summary>
    public float shakeAmount = 2f;

    /// <summary>Seconds it lasts.</summary>
    public float shakeDuration = 0.35f;

    public float shakePercentage;
    public float startAmount;
    public float startDuration;
    public bool isRunning;

    /// <summary>Eases towards each shake pose instead of jumping to it.</summary>
    public bool smooth;

    public float smoothAmount = 5f;

    /// <summary>
    /// The values set at creation, kept because Shake wears down the public ones as it runs.
    /// </summary>
    private float baseAmount;
    private float baseDuration;

    protected override void OnCreated()
    {
        instance = this;
        baseAmount = shakeAmount;
        baseDuration = shakeDuration;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShakeCamera()
    {
        if (!isRunning)
        {
            shakeAmount = baseAmount;
            shakeDuration = baseDuration;
        }
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartRoutine(Shake());
    }

    /// <summary>
    /// Adds to whatever amount and duration are left, so calls during a shake build on each other.
    /// </summary>
    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        isRunning = true;
        while (shakeDuration > 0.01f)
        {
            var point = Random.InsideUnitSphere() * shakeAmount;
            shakePercentage = startDuration > 0 ? shakeDuration / startDuration : 0f;
            // Scaled from the start amount: with 0.175 left of 0.35, a start of 2 degrees gives 1.
            shakeAmount = startAmount * shakePercentage;
            // Loses a DeltaTime share of what is left, not DeltaTime itself: 0.35 takes about 3.6
            // seconds to reach 0.01.
            shakeDuration += (0f - shakeDuration) * Math.Clamp(Time.DeltaTime, 0f, 1f);
            var pose = Quellor.Engine.Core.EulerAngles.ToQuaternion(new Vector3(point.X, point.Y, 0f));
            Transform.LocalRotation = smooth
                ? Quaternion.Slerp(Transform.LocalRotation, pose, Math.Clamp(Time.DeltaTime * smoothAmount, 0f, 1f))
                : pose;
            yield return null;
        }
        // Poses are absolute, so the rest rotation has to be identity.
        Transform.LocalRotation = Quaternion.Identity;
        isRunning = false;
    }
}
