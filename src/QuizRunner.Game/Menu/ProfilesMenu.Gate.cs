/*
 * Drives the sum pad in front of the parents' view. A press is handed to the gate, then ShowGate
 * redraws the panel from the gate's state; only a right sum leads on to OpenParents. Update calls
 * ShowGate again when the remaining seconds differ from shownWait.
 */
using System.Globalization;

namespace QuizRunner.Game.Menu;

// The parents' gate: a sum typed on the pad, three tries, then a wait.
public sealed partial class ProfilesMenu
{
    private int shownWait;

    private double Now => Runtime.Clock.UnscaledTime;

    public void OpenGate()
    {
        gate.Open();
        Only(gatePanel);
        ShowGate();
    }

    public void GateType(int digit)
    {
        gate.Type(digit, Now);
        ShowGate();
    }

    public void GateErase()
    {
        gate.Erase();
        ShowGate();
    }

    public void GateCheck()
    {
        if (gate.Check(Now))
        {
            OpenParents();
            return;
        }
        ShowGate();
    }

    private void ShowGate()
    {
        int wait = gate.SecondsToWait(Now);
        shownWait = wait;
        foreach (Platform.UI.Button key in gatePad)
        {
            key.Interactable = wait == 0;
        }
        if (wait > 0)
        {
            gateSum.Value = string.Empty;
            gateTyped.Value = string.Empty;
            gateMessage.Value = "Üç kez olmadı. " + wait.ToString(CultureInfo.InvariantCulture) + " saniye sonra yeniden deneyin.";
            return;
        }
        gateSum.Value = gate.Sum;
        gateTyped.Value = gate.Typed;
        // The gate clears Misses when a wait starts, so the message is empty once it ends; one
        // miss leaves 3 - 1 = 2 tries.
        int left = ParentsGate.Tries - gate.Misses;
        gateMessage.Value = gate.Misses == 0 ? string.Empty : "Olmadı; bu yeni bir toplam. " + left.ToString(CultureInfo.InvariantCulture) + " hakkınız kaldı.";
    }
}
