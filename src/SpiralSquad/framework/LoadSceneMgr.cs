namespace SpiralSquad.Framework;

/// <summary>
/// Loads a scene and then switches the game state. The game runs in one scene and never calls it;
/// scenes load at once here, so the asynchronous form reports no partial progress.
/// </summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
            LoadSceneSyn(sceneName, nextState);
        else
            CoDelegator.Instance.Coroutine(LoadSceneAsyn(sceneName, nextState));
    }

    public void LoadSceneSyn(string sceneName, GameState nextState)
    {
        LocalAssetMgr.Instance.Load_Scene(sceneName);
        GameStateMgr.Instance.SwitchState(nextState);
    }

    /// <summary>
    /// The frame-stepped load: progress would be sent once per frame while below 1, but scenes are built
    /// at once, so the load is complete at its first step and the state switches straight away.
    /// </summary>
    public IEnumerator<object?> LoadSceneAsyn(string sceneName, GameState nextState)
    {
        LocalAssetMgr.Instance.Load_Scene(sceneName);
        GameStateMgr.Instance.SwitchState(nextState);
        yield break;
    }
}
