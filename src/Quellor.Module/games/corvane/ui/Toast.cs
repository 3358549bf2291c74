/*
 * ShowMessage queues a message on the current toast and starts the ShowQueued routine if none is
 * running; that routine shows the messages in order until the queue is empty. With no toast in the
 * scene the message is dropped.
 */
using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>Short messages shown one after another at the bottom of the screen.</summary>
public sealed class Toast : Component
{
    private static Toast? shown;

    static Toast() => ProcessState.Register(() => shown = null);

    public Entity? panel;
    public Text? label;

    private readonly Queue<(string Message, float Seconds)> waiting = new();
    private bool showing;

    protected override void OnCreated()
    {
        shown = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (shown == this) shown = null;
    }

    /// <summary>Queues a message; it shows once the ones before it are done.</summary>
    public static void ShowMessage(string msg, float time)
    {
        if (shown is not { } toast) return;
        toast.waiting.Enqueue((msg, time));
        // A running routine picks the new message up itself; a second one would overwrite the
        // label while a message is still showing.
        if (!toast.showing) toast.StartRoutine(toast.ShowQueued());
    }

    private IEnumerator ShowQueued()
    {
        showing = true;
        while (waiting.TryDequeue(out var next))
        {
            if (label is not null) label.Content = next.Message;
            panel?.SetActive(true);
            // Waits in real time, so a message still ends while game time is slowed or stopped.
            yield return Wait.RealSeconds(next.Seconds);
            panel?.SetActive(false);
        }
        // Reached only with the queue empty, so the next ShowMessage starts a new routine.
        showing = false;
    }
}
