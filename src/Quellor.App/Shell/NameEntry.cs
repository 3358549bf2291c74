using System.Text;
using Quellor.Engine.Input;

namespace Quellor.App.Shell;

/// <summary>
/// The player's name while it is typed in the lobby: the old name is selected when typing begins, so the first
/// character replaces it; typed characters are read as the keyboard layout makes them; Backspace deletes one
/// character, or the selection, and repeats while held; the name stays within <see cref="LobbyChoice.MaxNameLength"/>.
/// </summary>
internal sealed class NameEntry
{
    /// <summary>Backspace held this long starts repeating, then deletes one character every <see cref="RepeatSeconds"/>.</summary>
    public const double RepeatDelaySeconds = 0.45, RepeatSeconds = 0.05;

    private double nextRepeat;

    public string Text { get; private set; } = "";

    public bool Typing { get; private set; }

    /// <summary>The whole text is selected: the next character or Backspace replaces it.</summary>
    public bool Selected { get; private set; }

    public void Begin(string text)
    {
        Text = text;
        Typing = true;
        Selected = text.Length > 0;
    }

    public void End() => Typing = Selected = false;

    /// <summary>Reads one frame of input at <paramref name="now"/> (unscaled seconds); Enter ends the typing.</summary>
    public void Update(InputState input, double now)
    {
        if (!Typing) return;
        if (input.KeyDown(Key.Backspace))
        {
            Erase();
            nextRepeat = now + RepeatDelaySeconds;
        }
        else if (input.KeyHeld(Key.Backspace) && now >= nextRepeat)
        {
            Erase();
            nextRepeat = now + RepeatSeconds;
        }
        foreach (var rune in input.TypedText.EnumerateRunes()) Add(rune);
        if (input.KeyDown(Key.Enter)) End();
    }

    private void Erase()
    {
        if (Selected) Text = "";
        else if (Text.Length > 0) Text = Text[..^(char.IsLowSurrogate(Text[^1]) && Text.Length > 1 ? 2 : 1)];
        Selected = false;
    }

    private void Add(Rune rune)
    {
        if (Selected) Text = "";
        Selected = false;
        if (Text.EnumerateRunes().Count() < LobbyChoice.MaxNameLength) Text += rune.ToString();
    }
}
