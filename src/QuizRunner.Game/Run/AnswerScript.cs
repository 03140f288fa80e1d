using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// A group of three answer balloons on the track. It loads the open question's answers in a random
/// order whenever a question is asked and whenever the group has been moved (put ahead on the track),
/// and hides its balloons once the question is answered. The balloon keeper may hand it the order it has already
/// shown on the question panel (<see cref="UseOrder"/>): then loads for that question take that order.
/// </summary>
public sealed class AnswerScript : Behaviour
{
    public const int BalloonCount = 3;
    private GameManager gameManagerScript = null!;
    private Operation? currentOperation;
    private string[] answers = new string[BalloonCount];
    private Vector3 locationFirst;
    private Vector3 locationLast;
    private int orderQuestion = -1;
    private int orderCorrect;

    protected override void Start()
    {
        locationFirst = Transform.Position;
        locationLast = locationFirst;
        gameManagerScript = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        LoadIfQuestion();
    }

    protected override void Update()
    {
        locationLast = Transform.Position;
        if (isLocationChanged())
        {
            locationFirst = locationLast;
            LoadIfQuestion();
        }
    }

    public void LoadIfQuestion()
    {
        if (!gameManagerScript.isQuestionActive)
        {
            return;
        }
        answers = new string[BalloonCount];
        currentOperation = gameManagerScript.currentOperation;
        int correct = LoadAnswers();
        CorrectBalloon = correct;
        LoadCount++;
        for (int i = 0; i < BalloonCount; i++)
        {
            SceneObject balloon = Transform.GetChild(i).SceneObject;
            balloon.SetActive(true);
            Vector2 offset = i switch
            {
                0 => gameManagerScript.GetFirstQuestionVector(),
                1 => gameManagerScript.GetSecondQuestionVector(),
                _ => gameManagerScript.GetThirdQuestionVector(),
            };
            balloon.GetComponent<AnswerMoveScript>()!.SetDirection(offset);
            balloon.Name = i == correct ? ObjectNames.CorrectAnswer : ObjectNames.WrongAnswer;
            balloon.Transform.GetChild(0).SceneObject.GetComponent<TextMesh>()!.Text = answers[i];
            balloon.Transform.GetChild(1).SceneObject.GetComponent<TextMesh>()!.Text = answers[i];
        }
    }

    public void ClearAnswers()
    {
        for (int i = 0; i < BalloonCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Loads of question number <paramref name="question"/> put the right answer on balloon <paramref name="correct"/>
    /// instead of drawing it: the order was drawn when the question opened, so the panel could show it at once.
    /// </summary>
    public void UseOrder(int question, int correct)
    {
        orderQuestion = question;
        orderCorrect = correct;
    }

    /// <summary>The answers balloon by balloon (0 the lowest) with the right one on balloon <paramref name="correct"/>.</summary>
    public static string[] Arrange(Operation operation, int correct)
    {
        string[] wrong = { operation.getFail1(), operation.getFail2() };
        var arranged = new string[BalloonCount];
        int next = 0;
        for (int i = 0; i < BalloonCount; i++)
        {
            arranged[i] = WithoutDelimiters(i == correct ? operation.getResult() : wrong[next++]);
        }
        return arranged;
    }

    // The correct answer goes to a random balloon (or the one drawn at the question's opening); the two wrong ones
    // fill the others in order.
    private int LoadAnswers()
    {
        int correct = orderQuestion == gameManagerScript.questionAskedAll ? orderCorrect : Random.Range(0, BalloonCount);
        Arrange(currentOperation!, correct).CopyTo(answers, 0);
        return correct;
    }

    private static string WithoutDelimiters(string stored) => stored.Substring(1, stored.Length - 2);

    private bool isLocationChanged() => locationLast != locationFirst;

    /// <summary>The answers as loaded, balloon 0 (the lowest) first.</summary>
    public IReadOnlyList<string> Answers => answers;

    /// <summary>The balloon that carries the right answer, as loaded.</summary>
    public int CorrectBalloon { get; private set; } = -1;

    /// <summary>How many times the group has loaded: a new load may bring a new order.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Whether the group's balloons are up with this question's answers.</summary>
    public bool ShowsQuestion(Operation? operation) =>
        operation != null && ReferenceEquals(operation, currentOperation) && Transform.GetChild(0).SceneObject.ActiveSelf;
}
