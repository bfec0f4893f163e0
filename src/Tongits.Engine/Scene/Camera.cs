namespace Tongits.Engine.Scene;

/// <summary>A camera: the main one shows the scene; the UI camera takes its aspect and viewport.</summary>
public sealed class Camera : Component
{
    public static Camera Main { get; private set; }
    public bool IsMain;
    public float Aspect = 16f / 9f;
    /// <summary>Viewport rectangle in normalised screen units (x, y, width, height).</summary>
    public System.Numerics.Vector4 Rect = new(0, 0, 1, 1);

    protected override void OnEnable() { if (IsMain || Main == null) Main = this; }
    protected override void OnDisable() { if (Main == this) Main = null; }

    /// <summary>Any enabled camera, the main one first.</summary>
    public static Camera Any => Main ?? FindAny();

    static Camera FindAny()
    {
        foreach (var r in SceneGraph.Roots)
        {
            var c = r.GetComponentInChildren<Camera>(includeInactive: false);
            if (c != null) return c;
        }
        return null;
    }

    internal static void ClearMain() => Main = null;
}
