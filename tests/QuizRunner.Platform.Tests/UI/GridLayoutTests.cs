using System.Numerics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class GridLayoutTests
{
    [Theory]
    // Two columns given: the third entry starts the second row.
    [InlineData(2, new[] { 70f, 180f, 70f }, new[] { 945f, 945f, 875f })]
    // Columns fitted to the 500 wide panel: (500 - 20 + 10) / 110 = 4 a row.
    [InlineData(0, new[] { 70f, 180f, 290f }, new[] { 945f, 945f, 945f })]
    public void EntriesClonedUnderAPanelLineUpInCells(int columns, float[] xs, float[] ys)
    {
        using var ui = new UiFixture();
        // A 500x300 panel with its upper-left corner at (0, 1000).
        SceneObject panel = ui.Element("uiPanel", Vector2.Zero, Vector2.Zero, new Vector2(0, 1000), new Vector2(500, 300), pivot: new Vector2(0, 1));
        panel.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 60);
            g.Spacing = new Vector2(10, 10);
            g.Padding = new Vector2(20, 25);
            g.Columns = columns;
        });
        var entries = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            entries.Add(ui.Element("entry" + i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), panel));
        }
        // The icon inside an entry stays where the entry's layout puts it: at its upper-left corner.
        SceneObject icon = ui.Element("icon", new Vector2(0, 1), new Vector2(0, 1), new Vector2(5, -5), new Vector2(4, 4), entries[0], new Vector2(0, 1));
        entries[1].SetActive(false);
        ui.Runtime.Step();

        SceneObject[] shown = { entries[0], entries[2], entries[3] };
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(xs[i], shown[i].Transform.Position.X, 3);
            Assert.Equal(ys[i], shown[i].Transform.Position.Y, 3);
            Assert.Equal(new Vector2(100, 60), shown[i].GetComponent<RectTransform>()!.Size);
        }
        Assert.Equal(new Vector3(xs[0] - 50 + 5, ys[0] + 30 - 5, 0), icon.Transform.Position);
    }
}
