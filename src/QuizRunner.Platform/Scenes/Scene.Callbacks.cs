/*
 * Maps a CallbackKind to the behaviour's method and catches what it throws, passing it to
 * ReportCallbackFailure with the kind's name. Waking, enabling, starting and destruction call
 * through here, so one failing callback does not stop the rest of their loop.
 */
namespace QuizRunner.Platform.Scenes;

public sealed partial class Scene
{
    /// <summary>Calls one lifecycle callback of a behaviour; a failure is logged and the frame goes on.</summary>
    internal void Invoke(Behaviour b, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake:
                    b.Awake();
                    break;
                case CallbackKind.OnEnable:
                    b.OnEnable();
                    break;
                case CallbackKind.Start:
                    b.Start();
                    break;
                case CallbackKind.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case CallbackKind.Update:
                    b.Update();
                    break;
                case CallbackKind.LateUpdate:
                    b.LateUpdate();
                    break;
                case CallbackKind.OnDisable:
                    b.OnDisable();
                    break;
                case CallbackKind.OnDestroy:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            // Nothing is rolled back: a behaviour whose Awake threw stays Awoken and can still go
            // live and get Start.
            Runtime.ReportCallbackFailure(b, kind.ToString(), ex);
        }
    }
}
