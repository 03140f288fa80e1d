namespace QuizRunner.Platform.Scenes;

/// <summary>
/// A platform service that takes part in the frame (physics, tweening, animation, audio, drawing).
/// Systems run in ascending <see cref="Order"/>, ties in the order they were added.
/// </summary>
public interface IRuntimeSystem
{
    int Order => 0;

    /// <summary>At the start of the frame, after the host filled the input and before any physics step (the UI takes its taps here).</summary>
    void FrameStart()
    {
    }

    /// <summary>After the behaviours' physics-step calls of each step (the simulation and its contact calls).</summary>
    void FixedStep(float step)
    {
    }

    /// <summary>After the behaviours' frame calls, before timed sequences resume.</summary>
    void Frame(float deltaTime)
    {
    }

    /// <summary>After the late frame calls, before drawing.</summary>
    void LateFrame()
    {
    }

    /// <summary>At the end of the frame, after deferred destruction.</summary>
    void EndOfFrame()
    {
    }

    /// <summary>Before a scene load replaces the objects.</summary>
    void SceneLoading()
    {
    }

    /// <summary>When the game ends.</summary>
    void Shutdown()
    {
    }

    /// <summary>Adds this system's figures to the run report, which is written before the systems shut down.</summary>
    void WriteReport(IDictionary<string, object> report)
    {
    }
}
