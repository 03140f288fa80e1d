using System.Globalization;
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Player;

// Coins, distance and the level unlocks it brings, the three power-ups and energy.
public sealed partial class PlayerMovement
{
    public const float MagnetRadius = 30f;
    public const float UnlockDistance = 600f;
    public const string MinesUnlockedText = "MADEN BÖLÜMÜ AÇILDI!";
    public const string ForestUnlockedText = "ORMAN BÖLÜMÜ AÇILDI!";

    /// <summary>Index 0 is a coin; other indices give nothing.</summary>
    public void PickObject(int index)
    {
        if (index == 0)
        {
            PickCoin();
        }
    }

    internal void PickCoin()
    {
        coinCollected++;
        // The first coin of a run rings high, then the two notes alternate.
        OS.PlaySound(coinCollected % 2 == 1 ? OtherSounds.CoinOdd : OtherSounds.CoinEven);
        UpdateCoinCount();
    }

    public void UpdateCoinCount()
    {
        if (coinText != null)
        {
            coinText.Value = coinCollected.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the distance and, far enough into the ice or mine level, opens the next level once.</summary>
    public void UpdateDistance()
    {
        int d = (int)distance;
        int level = Runtime.Scenes.ActiveBuildIndex;
        if (level == SceneIndex.Ice && distance > UnlockDistance && !minesUnlocked)
        {
            gameManagerScript.printLevelPassed(MinesUnlockedText, 1);
            Store.writeInt(StoredKeys.Mines, 1);
            minesUnlocked = true;
            gameManagerScript.UnlockedALevel(1);
        }
        if (level == SceneIndex.Mine && distance > UnlockDistance && !forestUnlocked)
        {
            gameManagerScript.printLevelPassed(ForestUnlockedText, 2);
            Store.writeInt(StoredKeys.Forest, 1);
            forestUnlocked = true;
            gameManagerScript.UnlockedALevel(2);
        }
        // The counter shows whole units: a new text only when the shown number changes, not every step.
        if (distanceText != null && d != shownDistance)
        {
            shownDistance = d;
            distanceText.Value = d.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pulls every coin that reaches into the magnet's circle one running step toward the runner.</summary>
    internal void MagnetCoins()
    {
        Vector3 here = Transform.Position;
        PhysicsWorld.Of(Runtime).OverlapSphere(here, MagnetRadius, coinHitColliders, coinMask.Value);
        float reach = Time.FixedDeltaTime * speed;
        foreach (Collider coin in coinHitColliders)
        {
            Vector3 at = coin.Transform.Position;
            float gap = Vector3.Distance(at, here);
            float fraction = gap > 0f ? MathF.Min(1f, reach / gap) : 1f;
            coin.Transform.Position = Vector3.Lerp(at, here, fraction);
        }
    }

    public void TakeMagnet()
    {
        if (magnetOn)
        {
            return;
        }
        magnetOn = true;
        OS.PlaySound(OtherSounds.Magnet);
        magnetButton.GetComponent<Button>()!.Interactable = false;
    }

    public void TakeShield()
    {
        if (shieldOn)
        {
            return;
        }
        shieldOn = true;
        shieldObject.SetActive(true);
        shieldButton.GetComponent<Button>()!.Interactable = false;
    }

    public void TakeRocket()
    {
        if (gotRocket)
        {
            return;
        }
        SetTrail(true);
        gotRocket = true;
        rocketButton.GetComponent<Button>()!.Interactable = false;
    }

    /// <summary>A correct answer; the next physics step holds energy to its ceiling.</summary>
    public void GainEnergy() => energyCurrent += energyGain;

    /// <summary>A wrong answer; the next physics step ends the run if energy is gone.</summary>
    public void LoseEnergy() => energyCurrent -= energyGain;

    private void RunShield()
    {
        if (!shieldOn)
        {
            return;
        }
        TimerImage(shieldButton).FillAmount = 1f - shieldTimer / ShieldTimeCap;
        if (timerUp(ref shieldTimer, ShieldTimeCap, ref shieldOn))
        {
            shieldObject.SetActive(false);
            gameManagerScript.UpdateItems();
        }
    }

    private void RunMagnet()
    {
        if (!magnetOn)
        {
            return;
        }
        TimerImage(magnetButton).FillAmount = 1f - magnetTimer / magnetTimeCap;
        if (timerUp(ref magnetTimer, magnetTimeCap, ref magnetOn))
        {
            gameManagerScript.UpdateItems();
        }
        else
        {
            MagnetCoins();
        }
    }
}
