/*
 * Checks that a grid places its active children in rows, centres the rows and grows its own height
 * to hold them. One list of six tiles is laid out twice on a 540 × 960 screen at scale 0.5, first
 * with a fixed column count and a hidden tile, then with the count derived from the width.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

public class GridLayoutTests
{
    private readonly HeadlessHost host = new(540, 960);

    [Fact]
    public void Tiles_fill_rows_left_to_right_skip_inactive_ones_and_the_list_grows_to_its_rows()
    {
        var canvas = UIFixture.MakeCanvas();
        var list = RectTransform.Create("tiles", canvas.Transform);
        list.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        list.Pivot = new Vector2(0.5f, 1);
        list.SizeDelta = new Vector2(400, 0);
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.PaddingLeft = 20;
        grid.PaddingTop = 20;
        grid.ConstraintCount = 3;
        grid.FitHeight = true;
        var tiles = new List<RectTransform>();
        for (var i = 0; i < 6; i++)
        {
            tiles.Add(RectTransform.Create("tile" + i, list));
        }
        tiles[2].GameObject.SetActive(false);
        host.RunFrames(1);

        // Five active tiles in rows of three; the 320-unit block is centred in the 380 units inside the padding.
        Assert.Equal(new Vector2(400, 230), list.Size);
        // Tile 2 is hidden, so tile 4 opens the second row. The list starts at pixel 170, and 20
        // padding + 30 centring units add 25, giving 195; the row's bottom is 960 - 230 × 0.5 =
        // 845.
        Assert.Equal(new Rect(195, 845, 50, 50), tiles[4].GetScreenRect());
        Assert.Equal(new Rect(250, 845, 50, 50), tiles[5].GetScreenRect());
        Assert.Equal(tiles[0].GetScreenRect().Y, tiles[3].GetScreenRect().Y);
        Assert.Equal(110 * 0.5f, tiles[3].GetScreenRect().X - tiles[1].GetScreenRect().X, 3);

        // Without a fixed count the width decides: (380 + 10) / 110 = 3 columns.
        grid.ConstraintCount = 0;
        Assert.Equal(3, grid.Columns(400));
        tiles[2].GameObject.SetActive(true);
        host.RunFrames(1);
        // With tile 2 back, tile 3 moves to where tile 4 was.
        Assert.Equal(new Rect(195, 845, 50, 50), tiles[3].GetScreenRect());
    }
}
