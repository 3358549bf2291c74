using Quellor.Engine.Core;

namespace Corvane;

/// <summary>
/// The knife game's process-wide state: it outlives a reload of the play scene, so a restart keeps the lives of a
/// head-to-head match. Setting the lives, the score or the stage redraws the play display when one exists.
/// </summary>
public static partial class GameManager
{
    private static int _lifes;
    private static int _score;
    private static int _stage;

    static GameManager() => ProcessState.Register(() =>
    {
        isGameOver = false;
        _lifes = 0;
        _score = 0;
        _stage = 0;
        runtime = null;
    });

    public static bool isGameOver;

    public static int Lifes
    {
        get => _lifes;
        set
        {
            _lifes = value;
            GamePlayManager.instance?.UpdateLifes();
        }
    }

    public static int score
    {
        get => _score;
        set
        {
            _score = value;
            GamePlayManager.instance?.UpdateLable();
        }
    }

    public static int Stage
    {
        get => _stage;
        set
        {
            _stage = value;
            GamePlayManager.instance?.UpdateLable();
        }
    }
}
