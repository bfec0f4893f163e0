using Tongits.Engine.Audio;
using Tongits.Engine.Graphics;
using Tongits.Engine.Input;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;

namespace Tongits.Engine.Hosting;

/// <summary>
/// One frame, the same for every host: time, posted work, input, component updates,
/// tweens, routines, late updates, the draw list, then end-of-frame routines (after
/// the host has drawn).
/// </summary>
public static class EngineLoop
{
    /// <summary>Everything up to and including building the draw list (skipped by a host that never draws).</summary>
    public static void Update(float delta, InputFrame input, bool buildDrawList = true)
    {
        App.Time.BeginFrame(delta);
        MainThread.Drain();
        if (input != null) PointerInput.Process(input);
        SceneGraph.UpdateAll();
        Tweener.Tick(App.Time.DeltaTime);
        RoutineRunner.Tick();
        SceneGraph.LateUpdateAll();
        AudioDevice.Current.Update();
        if (buildDrawList) DrawList.Build();
    }

    /// <summary>After drawing.</summary>
    public static void EndFrame() => RoutineRunner.TickEndOfFrame();

    /// <summary>The application ends: the game's quit listeners run (the host calls this once, after its last frame).</summary>
    public static void Shutdown() => App.RaiseQuit();

    /// <summary>Forget the whole scene and every running routine and tween (a fresh world).</summary>
    public static void ResetWorld()
    {
        RoutineRunner.Clear();
        Tweener.Clear();
        SceneGraph.Clear();
        DrawList.Clear();
        PointerInput.Reset();
        TextInput.ClearFocus();
        Camera.ClearMain();
        MainThread.Clear();
        App.ClearListeners();
        App.Time = new Time.FrameClock();
        AlphaTweening.Install();
    }
}
