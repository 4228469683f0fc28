using SpiralSquad.Engine;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Framework;

/// <summary>The game's top-level state and the windows that belong to each state.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    /// <summary>Window groups closed by every switch: one for each state, counted from 0.</summary>
    private const int STATE_GROUPS = 5;

    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    /// <summary>
    /// Switches to <paramref name="state"/>: closes the window groups 0 to 4, then opens the state's windows.
    /// A switch to the current state is logged as an error and still performed in full.
    /// </summary>
    public void SwitchState(GameState state)
    {
        var log = Runtime.Current.Log;
        if (state == curState)
            log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;
        var windows = WindowMgr.Instance;
        for (var group = 0; group < STATE_GROUPS; group++)
            windows.CloseGroupWindow(group);
        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                windows.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                windows.CloseWindow<LoadingWindow>();
                windows.OpenWindow<MainWindow>();
                Records.OfflineMgr.Instance.OfferPending();
                break;
            case GameState.Battle:
                windows.OpenWindow<BattleWindow>();
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.GameOver:
                windows.OpenWindow<GameOverWindow>();
                break;
            default:
                log.Error("Undefined:" + state);
                break;
        }
    }
}
