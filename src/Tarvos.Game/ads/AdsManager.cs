using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The persistent manager of rewarded videos, analytics hooks and scene changes through the loading screen.
/// One object survives every scene load; later copies remove themselves.
/// </summary>
public sealed class AdsManager : Component
{
    public string providerAppKey = "";
    /// <summary>Developer test mode: the profile unlocks every mission and adds cash at start.</summary>
    public bool TestMode;
    public bool TestDevice;
    /// <summary>Developer switch: wipe the preference store whenever a manager object is created.</summary>
    public bool isPrefsDelete;
    /// <summary>The interface root of the present scene; the loading screen and pop-ups go under it.</summary>
    public GameObject? CanvasObj;
    public string adsManagerVersion = "2.1";
    /// <summary>Template of the loading screen used for scene changes.</summary>
    public GameObject? Loading;

    static AdsManager? _instance;
    bool _isCopy;

    public static AdsManager? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<AdsManager>();
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null || ReferenceEquals(_instance, this))
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            _isCopy = true;
            Destroy(GameObject);
        }
        if (isPrefsDelete) SavedPrefs.DeleteAll();
    }

    protected override void OnDestroyed()
    {
        if (!_isCopy && ReferenceEquals(_instance, this)) _instance = null;
    }

    // Analytics hooks: nothing is sent or stored, and callers rely on no result.
    public void SetEventWithParam(string ScreenName, string EventName, int value) { }
    public void SetEvent(string EventName) { }
    public void CustomEvent(string EventName) { }
    public void SetScreenName(string Screen) { }

    public void SetCanvas(GameObject? canvas) => CanvasObj = canvas;
    public GameObject? GetCanvas() => CanvasObj;

    /// <summary>Loads a scene through a fresh loading screen placed under the scene's interface root.</summary>
    public void LoadScene(string sceneName)
    {
        Log.Line("Scene Name = " + sceneName);
        MakeLoadingScreen().LoadScene(sceneName);
    }

    public void LoadScene(int sceneIndex) => MakeLoadingScreen().LoadScene(sceneIndex);

    Loading MakeLoadingScreen()
    {
        var parent = CanvasObj == null ? null : CanvasObj!.Transform;
        GameObject screen;
        if (Loading != null)
        {
            screen = Instantiate(Loading!, parent, false);
            // Under another canvas it covers that canvas; alone it covers the window.
            RectTransform.Of(screen).Stretch();
        }
        else
        {
            // No template authored: a bare loading component still carries the load through.
            screen = new GameObject("Loading");
            if (parent is not null) screen.Transform.SetParent(parent, false);
        }
        return screen.GetComponent<Loading>() ?? screen.AddComponent<Loading>();
    }
}
