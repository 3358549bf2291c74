/*
 * Steps the mixer's music and sound volumes through a three-state cycle each time the button on
 * the same entity is clicked. The start step derives the state from the mixer, replacing any
 * preset one; after that the state alone picks the next step, and the volumes are not read again.
 * Both paths end by redrawing the icon, tint and label.
 */
using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

/// <summary>
/// One button for sound and music in three states: everything on, music off, everything off. It starts from the
/// mixer's volumes and sets them (0 or 1) as it steps.
/// </summary>
public sealed class AudioToggleButton : Component
{
    public enum State
    {
        SoundsOn = 0,
        MusicOff = 1,
        AudioOff = 2,
    }

    public Image? graphic;
    public Text? label;
    public Sprite? soundsOnIcon, musicOffIcon, audioOffIcon;
    public Color activeColor = Color.White;
    public Color disableColor = Color.White;
    public State state;

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(SwitchState);

    protected override void OnStart()
    {
        var mixer = AudioMixer.Of(Runtime);
        // Music is tested first, and only a volume of at least 1 counts as on: music 0.5 with
        // sound 1 gives MusicOff, while music 1 with sound 0 gives SoundsOn.
        state = mixer.MusicVolume >= 1 ? State.SoundsOn : mixer.SoundVolume >= 1 ? State.MusicOff : State.AudioOff;
        Show();
    }

    public void SwitchState()
    {
        var mixer = AudioMixer.Of(Runtime);
        switch (state)
        {
            case State.SoundsOn:
                state = State.MusicOff;
                mixer.MusicVolume = 0;
                break;
            case State.MusicOff:
                state = State.AudioOff;
                mixer.SoundVolume = 0;
                break;
            default:
                state = State.SoundsOn;
                mixer.MusicVolume = mixer.SoundVolume = 1;
                break;
        }
        Show();
    }

    private void Show()
    {
        if (graphic is not null)
        {
            // A state whose icon is unset keeps the sprite already shown.
            graphic.Sprite = state switch { State.SoundsOn => soundsOnIcon, State.MusicOff => musicOffIcon, _ => audioOffIcon } ?? graphic.Sprite;
            graphic.Color = state == State.AudioOff ? disableColor : activeColor;
        }
        if (label is not null) label.Content = state switch { State.SoundsOn => "SOUND ON", State.MusicOff => "MUSIC OFF", _ => "SOUND OFF" };
    }
}
