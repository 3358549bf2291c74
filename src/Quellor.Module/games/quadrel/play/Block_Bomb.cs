using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>The bomb a cell can hold in the bomb modes: a counter of moves left, shown on the cell.</summary>
public sealed partial class Block
{
    private static readonly string[] CounterTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public int bombCounter;
    public bool isBomb;

    /// <summary>The counter's text, on the cell's picture; the board gives each cell one in the bomb modes only.</summary>
    public Text? txtCounter;

    public void ConvertToBomb(int counterValue)
    {
        if (blockImage is not null)
        {
            blockImage.Sprite = GamePlay.Instance?.BombSprite;
            blockImage.Color = Color.White;
        }
        isBomb = true;
        isFilled = true;
        SetCounter(counterValue);
    }

    public void SetCounter(int counterValue)
    {
        bombCounter = counterValue;
        if (txtCounter is null) return;
        txtCounter.Content = (uint)counterValue < CounterTexts.Length ? CounterTexts[counterValue] : counterValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        txtCounter.Entity.SetActive(true);
    }

    /// <summary>One move has passed: the counter drops, and at exactly 0 the bomb ends the game.</summary>
    public void DecreaseCounter()
    {
        SetCounter(bombCounter - 1);
        if (bombCounter == 0) GamePlay.Instance?.OnBombCounterOver();
    }

    public void RemoveCounter()
    {
        if (txtCounter is not null)
        {
            txtCounter.Content = "";
            txtCounter.Entity.SetActive(false);
        }
        isBomb = false;
        bombCounter = 0;
    }
}
