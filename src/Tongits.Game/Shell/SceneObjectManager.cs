/*
 * Gives the shell one shared place to reach the UI root and its parts. Init must run before the
 * stored objects are used: it finds the root by name, then takes the parts by child position, so
 * the order of children in the scene matters. The panel size methods only pass numbers to Screen
 * and do not depend on Init.
 */
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;

namespace Tongits.Game.Shell;

/// <summary>Finds the UI root, its camera, the panel every screen goes under, and the background.</summary>
public sealed class SceneObjectManager : Singleton<SceneObjectManager>
{
    public GameObject g_UIRoot;
    public Camera g_UICamera;
    public GameObject g_UIRootPanel;
    public GameObject g_UIPanelTransform;
    public GameObject g_MainBackgroundGO;

    public GameObject UIPanelTransform
    {
        get => g_UIPanelTransform;
        set => g_UIPanelTransform = value;
    }

    public void Init()
    {
        g_UIRoot = SceneGraph.Find("UIRoot");
        g_UICamera = g_UIRoot.GetChild(0).GetComponent<Camera>();
        g_UIRootPanel = g_UIRoot.GetChild(1);
        g_UIPanelTransform = g_UIRootPanel;
        var main = Camera.Main ?? Camera.Any;
        // A separate main camera lends its aspect and rect to the UI camera so that both cover the
        // same view; when the UI camera is itself the main one there is nothing to copy.
        if (main != null && g_UICamera != null && main != g_UICamera)
        {
            g_UICamera.Aspect = main.Aspect;
            g_UICamera.Rect = main.Rect;
        }
        g_MainBackgroundGO = g_UIRootPanel.GetChild(0);
        ResourceManager.Instance.Instantiate("Games/Prefabs/Common/GlobalPanel", g_UIPanelTransform);
        ResourceManager.Instance.Instantiate("Games/Prefabs/Common/EventLetterCollection", g_UIPanelTransform);
    }

    /// <summary>
    /// Does nothing until Init has stored a background.
    /// </summary>
    public void SetAvtiveBackground(bool bActiveMainBG) => g_MainBackgroundGO?.SetActive(bActiveMainBG);

    /// <summary>Logical panel width: 1920, wider on screens wider than 16:9.</summary>
    public float GetPanelWidth() => PanelWidth(Screen.Width, Screen.Height);

    /// <summary>Logical panel height: 1080, taller on screens taller than 16:9.</summary>
    public float GetPanelHeight() => PanelHeight(Screen.Width, Screen.Height);

    public static float PanelWidth(float screenW, float screenH) => Screen.PanelWidthFor(screenW, screenH);

    public static float PanelHeight(float screenW, float screenH) => Screen.PanelHeightFor(screenW, screenH);
}
