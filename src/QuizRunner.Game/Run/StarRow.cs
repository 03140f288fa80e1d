using System.Globalization;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>The run's stars, one for each right answer: a row of star pictures, and past its length a count after it.</summary>
public sealed class StarRow : Component
{
    public SceneObject[] Pictures = Array.Empty<SceneObject>();
    public Text More = null!;

    public int Count { get; private set; }

    public void Add()
    {
        Count++;
        for (int i = 0; i < Pictures.Length; i++)
        {
            Pictures[i].SetActive(i < Count);
        }
        int extra = Count - Pictures.Length;
        More.SceneObject.SetActive(extra > 0);
        if (extra > 0)
        {
            More.Value = "+" + extra.ToString(CultureInfo.InvariantCulture);
        }
    }
}
