using Quellor.Engine.Core;
using Quellor.Engine.UI;

/// <summary>A waiting text that cycles through its lines ("Please wait", "Please wait.", ...) every <see cref="textSpeed"/> s.</summary>
public sealed class TextAnimation : Component
{
    public Text? pleaseWaitText;
    public List<string> pleaseWaitTextList = new();

    /// <summary>Seconds each line shows.</summary>
    public float textSpeed = 0.3f;

    public int counter;
    public int totalTextCount;

    protected override void OnCreated()
    {
        pleaseWaitText ??= GetComponent<Text>();
        totalTextCount = pleaseWaitTextList.Count;
        // Unscaled: the wait goes on while the game is paused.
        CallRepeatingUnscaled(nameof(AnimateText), 0.1f, textSpeed);
    }

    public void AnimateText()
    {
        if (totalTextCount == 0 || pleaseWaitText is null) return;
        pleaseWaitText.Content = pleaseWaitTextList[counter % totalTextCount];
        counter++;
    }
}
