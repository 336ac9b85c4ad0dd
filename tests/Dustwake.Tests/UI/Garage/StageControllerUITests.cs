/*
 * Checks the stage selection in parts and then as a whole. The board name, score and error tests
 * call StageControllerUI's static methods directly, without a running carousel. The look of a card
 * is tested on a card from Card(), which fills itself in when a frame runs. The last test builds a
 * carousel over a scroll view and steps frames to see which stages it announces.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Garage;

/// <summary>The stage selection: the boards asked for, the scores shown, the brake-sign hint and the cards' look.</summary>
public class StageControllerUITests
{
    [Theory]
    [InlineData(StageType.Desert_Night, CarClass.RWD, "Desert_Night_RWD")]
    [InlineData(StageType.Forest, CarClass.OPEN, "Forest_OPEN")]
    public void A_card_s_board_is_its_stage_and_the_class_of_the_car_in_play(StageType stage, CarClass carClass, string board) =>
        Assert.Equal(board, StageControllerUI.StatisticName(stage, carClass));

    /// <summary>
    /// The score texts start with recognisable old words, so a text left alone can be told from one
    /// that was rewritten or emptied. The image starts white, which makes its later colour equal to
    /// the shade applied.
    /// </summary>
    private static StageCard Card(StageType stage = StageType.Forest)
    {
        var obj = new SceneObject("card");
        var image = Ui.Panel(obj.Transform, "image", Color.White);
        return obj.AddComponent<StageCard>(c =>
        {
            c.stageSO = new StageSO { stageTitle = stage };
            c.stageImage = image;
            c.stageTitle = Ui.Text(obj.Transform, "");
            c.bestScore = Ui.Text(obj.Transform, "old best");
            c.wrScore = Ui.Text(obj.Transform, "old record");
        });
    }

    /// <summary>
    /// The limit itself doesn't count: 7000 raises nothing and 7001 raises the message once. The
    /// score is shown in both cases, with a thousands separator.
    /// </summary>
    [Theory]
    [InlineData(7000, "7,000", 0)]
    [InlineData(7001, "7,001", 1)]
    public void Only_a_best_above_7000_tells_the_stage_world(int best, string shown, int raised)
    {
        using var fx = new GameFixture();
        var count = 0;
        MessagingSystems.OnBestScoreLoaded = () => count++;
        var card = Card();
        StageControllerUI.ShowBest(card, best);
        Assert.Equal(shown, card.bestScore!.Text);
        Assert.Equal(raised, count);
    }

    [Fact]
    public void An_empty_board_keeps_the_texts_and_an_error_empties_its_text_and_is_logged()
    {
        using var fx = new GameFixture();
        var card = Card();
        // Null means that the board holds no entry. It isn't an error, so the text already on the
        // card stays.
        StageControllerUI.ShowBest(card, null);
        StageControllerUI.ShowWorldRecord(card, null);
        Assert.Equal(("old best", "old record"), (card.bestScore!.Text, card.wrScore!.Text));

        // The two failures are sent one after the other to show that each empties only its own
        // text: the best score survives the world record's error.
        StageControllerUI.WorldRecordFailed(card, "no such board");
        Assert.Equal(("old best", ""), (card.bestScore.Text, card.wrScore.Text));
        StageControllerUI.BestFailed(card, "down");
        Assert.Equal("", card.bestScore.Text);
        Assert.True(fx.Logs.Contains("Leaderboard Request Top50 Failure: no such board"));
        Assert.True(fx.Logs.Contains("Leaderboard Request Player Failure: down"));
    }

    /// <summary>
    /// The title is the enum name with its underscore turned into a space, and a night stage
    /// multiplies white by 0.5.
    /// </summary>
    [Theory]
    [InlineData(StageType.Snow_Night, "Snow Night", 0.5f)]
    [InlineData(StageType.Desert, "Desert", 1f)]
    public void A_card_shows_its_title_and_a_night_picture_at_half_brightness(StageType stage, string title, float shade)
    {
        using var fx = new GameFixture();
        var card = Card(stage);
        // The card sets its title and colour when it runs, so one frame has to pass before they
        // are read.
        fx.Frames(1);
        Assert.Equal(title, card.stageTitle!.Text);
        Assert.Equal(new Color(shade, shade, shade, 1f), card.stageImage!.Color);
    }

    [Fact]
    public void The_carousel_announces_the_centred_stage_once_and_a_new_one_when_another_is_centred()
    {
        using var fx = new GameFixture();
        var announced = new List<StageType>();
        MessagingSystems.OnStageSelectedMenu = announced.Add;
        var view = new SceneObject("view");
        var content = Ui.Element(view.Transform, "content");
        var scroll = view.AddComponent<ScrollView>(s => (s.Content, s.Horizontal) = (content, true));
        var template = new Template("card", root => root.AddComponent<StageCard>());
        var stages = new SceneObject("stages").AddComponent<StageControllerUI>(c =>
        {
            // One stage per enum value, in enum order, so a panel's index is also its stage's
            // position in the enum. Panel 3 below is Desert_Night.
            c.stageSOs = Enum.GetValues<StageType>().Select(s => new StageSO { stageTitle = s }).ToList();
            (c.panelTemplate, c.scrollRect, c.contentRect, c.templateWidth, c.panelOffset) = (template, scroll, content, 300f, 60);
        });
        fx.Frames(30);
        // Thirty frames with the same card in the centre must give one announcement, not one per
        // frame.
        Assert.Equal([StageType.Forest], announced);

        // 40 units off is small against a card width of 300, so panel 3 is still the nearest. The
        // carousel must close that gap exactly and announce the stage once on the way.
        scroll.ContentPosition = new Vector2(stages.panelsPos[3].X + 40f, 0f);
        fx.Frames(120);
        Assert.Equal([StageType.Forest, StageType.Desert_Night], announced);
        Assert.Equal(stages.panelsPos[3].X, content.Position.X);
    }
}
