/*
 * Plays customer visits in a headless game and checks their timing, their rewards and their return
 * to the pool. A test usually starts a game, puts food on the table, runs the clock until the
 * spawner sends someone, and then reads the shared singletons (Customer2M, GM, DataM) for the
 * result. RunUntil gives back the seconds it ran, which is how waits and visits are measured. The
 * reviewer and the special guests are brought in directly, without waiting for the spawner. The
 * remaining tests look at drawing order and at positions on the canvas.
 */
using Kresmo.Game.Testing;
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Customers;

public class CustomerVisitTests
{
    /// <summary>
    /// Looked up at each use and not kept in a field, because every test starts a game of its own.
    /// </summary>
    private static Customer2M Spawner => Customer2M.Instance;

    /// <summary>
    /// Null when no ordinary customer is out. Customers waiting in the pool are not found: after
    /// everyone is sent home this gives null while the pool counts three free.
    /// </summary>
    private static Customer2C_normal? OrdinaryOut() =>
        Spawner.CusNormalPool.GetComponentsInChildren<Customer2C_normal>().FirstOrDefault();

    private static void TapHeart(HeadlessGame game, Customer2C customer) => game.Tap(customer.HeartGroup.Child(0)!);

    [Fact]
    public void With_an_empty_table_nobody_comes_and_the_first_piece_brings_a_customer_after_the_wait()
    {
        using var game = TestGame.Start();
        Assert.Equal(10f, Spawner.CusTime);
        game.Seconds(30);
        Assert.Null(OrdinaryOut());
        Assert.False(Spawner.isCustomer);

        ShopScene.FillTable(1);
        // The table was empty until now, so the wait has two parts: up to 1 second until the next
        // look at the table, then the 10 seconds of CusTime. That gives 10 to 11, with 0.1 to
        // spare for frame steps.
        float waited = game.RunUntil(() => OrdinaryOut() != null, 15);
        // The spawner looks at the table once a second, then waits CusTime.
        Assert.InRange(waited, 10f, 11.1f);
    }

    [Fact]
    public void An_untouched_visit_lasts_twelve_seconds_eats_from_the_table_and_gives_one_heart_and_one_tip_step()
    {
        using var game = TestGame.Start();
        ShopScene.FillTable(4);
        game.RunUntil(() => OrdinaryOut() != null, 15);
        var customer = OrdinaryOut()!;
        int hearts = DataM.Instance.HeartN;

        // The two checks stand on either side of the 2 second mark, where the customer starts to
        // eat: nothing is gone at 1.9 seconds, and at 2.1 at least one of the four pieces is gone
        // and at least one is left.
        game.Seconds(1.9f);
        Assert.False(customer.HeartGroup.ActiveSelf);
        Assert.Equal(4, GM.Instance.TableFriedList.Count);
        game.Seconds(0.2f);
        Assert.InRange(GM.Instance.TableFriedList.Count, 1, 3);

        float rest = game.RunUntil(() => !Spawner.isCustomer, 12);
        // The 1.9 and 0.2 seconds already played belong to the visit, so they are added to the
        // measured rest.
        Assert.InRange(2.1f + rest, 11.9f, 12.15f);
        Assert.Equal(hearts + 1, DataM.Instance.HeartN);
        Assert.Equal(0.1f, GM.Instance.tipSlider.Value, 4);
        Assert.False(customer.GameObject.ActiveSelf);
        // All three ordinary customers are free again, so this one went back to the pool.
        Assert.Equal(3, Spawner.CusNormalPoolT.FreeCount);
    }

    [Theory]
    [InlineData(3.5f)] // the heart bubble is up (EatT)
    [InlineData(6.5f)] // the happy step
    public void Tapping_the_heart_gives_it_once_and_the_customer_leaves_at_once(float secondsAfterArrival)
    {
        using var game = TestGame.Start();
        ShopScene.FillTable(8);
        game.RunUntil(() => OrdinaryOut() != null, 15);
        var customer = OrdinaryOut()!;
        int hearts = DataM.Instance.HeartN;
        game.Seconds(secondsAfterArrival);

        TapHeart(game, customer);
        Assert.False(customer.HeartGroup.ActiveSelf);
        float leaving = game.RunUntil(() => !Spawner.isCustomer, 5);
        Assert.InRange(leaving, 1.9f, 2.1f);
        // One heart in all: the tap pays it, and the rest of the visit must not pay it a second
        // time.
        Assert.Equal(hearts + 1, DataM.Instance.HeartN);
        Assert.Equal(0.1f, GM.Instance.tipSlider.Value, 4);
    }

    [Fact]
    public void Everyone_sent_home_goes_back_to_the_pool_once_and_customers_return_with_CustomerCome()
    {
        using var game = TestGame.Start();
        ShopScene.FillTable(8);
        game.RunUntil(() => OrdinaryOut() != null, 15);
        game.Seconds(3.5f);

        Spawner.CustomerComeOff();
        // The second call finds nobody out. The free count must still be 3 after it, so no
        // customer is handed back twice.
        Spawner.CustomerComeOff();
        Assert.Null(OrdinaryOut());
        Assert.Equal(3, Spawner.CusNormalPoolT.FreeCount);
        Assert.False(Spawner.Heart.ActiveSelf);
        // The flag stays true although nobody is out, so it can't be read as "a customer is
        // visible". The 20 seconds that follow are twice the normal wait, and still nobody comes
        // until CustomerCome.
        Assert.True(Spawner.isCustomer);
        game.Seconds(20);
        Assert.Null(OrdinaryOut());

        Spawner.CustomerCome();
        game.RunUntil(() => OrdinaryOut() != null, 12);
    }

    [Fact]
    public void The_promotion_sends_the_next_customer_shortly_after_the_last_one_left()
    {
        using var game = TestGame.Start();
        ShopScene.FillTable(8);
        Spawner.CustomerPromo();
        game.RunUntil(() => OrdinaryOut() != null, 1.5f);
        game.RunUntil(() => !Spawner.isCustomer, 4);
        // A promoted visit has to be over within the 4 seconds allowed above. Were the customer
        // still out, this gap would come to 0 and fall below the range.
        float gap = game.RunUntil(() => OrdinaryOut() != null, 3);
        Assert.InRange(gap, 0.5f, 1.6f);
    }

    [Fact]
    public void Titles_shorten_the_normal_wait_in_single_precision()
    {
        using var game = TestGame.Start();
        Spawner.TitleNChanged(20);
        Assert.Equal(8f, Spawner.CusTime);
        // CusSlow must come back to the shortened 8 seconds and not to the 10 a new game starts
        // with. The comparison is exact, so a rounding error in the wait would fail too.
        Spawner.CusSlow();
        Assert.Equal(8f, Spawner.CusTime);
        Assert.Equal((2f, 2f, 5f), (Spawner.ComeT, Spawner.EatT, Spawner.HappyT));
    }

    [Fact]
    public void The_reviewer_offer_pays_seven_hearts_through_the_advert_and_the_close_button_nothing()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.FirstGame, 1));
        var reviewer = Spawner.CusReviewer;

        // Runs one whole reviewer visit and returns the hearts it brought. It needs the offer
        // closed at the start and checks that the reviewer is gone and the type is ordinary again
        // at the end, so it can be called twice in one game.
        int Visit(Action<Customer2C_reviewer> choose)
        {
            int hearts = DataM.Instance.HeartN;
            Assert.False(reviewer.IsOfferShowing);
            game.ReviewerOffering();
            Assert.Contains(reviewer.ReviewText.Content, DataM.Instance.ReviewerSay);
            choose(reviewer);
            game.RunUntil(() => !Spawner.isCustomer, 3);
            Assert.False(reviewer.GameObject.ActiveSelf);
            Assert.Equal(Customer2M.Ordinary, Spawner.c_Type);
            return DataM.Instance.HeartN - hearts;
        }

        Assert.Equal(7, Visit(r => game.Tap(r.HeartGroup.Child(0)!)));
        Assert.Equal(0.1f, GM.Instance.tipSlider.Value, 4);
        Assert.Equal(0, Visit(r => game.Tap(r.HeartGroup.Child(1)!)));
        // Still the single step from the accepted offer: closing the offer moves the tip slider no
        // further.
        Assert.Equal(0.1f, GM.Instance.tipSlider.Value, 4);
    }

    [Fact]
    public void The_reviewers_bubble_lies_under_its_saying_and_button_and_clear_of_the_side_buttons_and_the_coin_bar()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.FirstGame, 1));
        var reviewer = game.ReviewerOffering();

        var drawn = DrawOrder.Collect(game.Engine.Scene).Select(g => g.GameObject).ToList();
        // A later place in the list means drawn later, and so on top. The saying, the image and
        // the button must all come after the bubble.
        int bubble = drawn.IndexOf(reviewer.HeartGroup);
        foreach (var content in new[] { reviewer.ReviewText.GameObject, reviewer.ReviewImage.GameObject, reviewer.HeartGroup.Child(0)! })
            Assert.True(drawn.IndexOf(content) > bubble, $"'{content.Path}' is drawn under the bubble");

        var bubbleRect = reviewer.HeartGroup.GetComponent<Graphic>()!.CanvasRect();
        foreach (var path in new[] { "MainCanvas/BtnDayCheck", "MainCanvas/TopBar" })
        {
            var other = game.Find(path).GetComponent<Graphic>()!.CanvasRect();
            // Two boxes overlap when, on both axes, twice the distance of their centres is less
            // than the sum of their sizes. With widths of 100 and 60 that means centres less than
            // 80 apart; boxes that only touch count as clear.
            bool overlap = Math.Abs(bubbleRect.Center.X - other.Center.X) * 2 < bubbleRect.Size.X + other.Size.X
                && Math.Abs(bubbleRect.Center.Y - other.Center.Y) * 2 < bubbleRect.Size.Y + other.Size.Y;
            Assert.False(overlap, $"the bubble {bubbleRect} lies under '{path}' {other}");
        }
    }

    [Fact]
    public void A_special_guest_met_for_the_first_time_is_recorded_and_introduced_once()
    {
        using var game = TestGame.Start(seed: s => TestGame.AtPlace(s, 1));
        var pool = Spawner.CusSpecialPoolT;
        int Popups() => MenuMPopups(game).Count(p => p.GetComponent<GetNewSpecialPop>() != null);

        var seen = new HashSet<int>();
        // Repeat visits are the point here: a guest seen before must open no popup, and all three
        // kinds have to turn up within the thirty visits.
        for (int visit = 0; visit < 30; visit++)
        {
            var guest = pool.PopObject();
            guest.Init();
            Assert.InRange(guest.idx, 0, 2);
            bool first = seen.Add(guest.idx);
            Assert.Equal(first ? 1 : 0, Popups());
            if (first)
            {
                var pop = MenuMPopups(game).Single(p => p.GetComponent<GetNewSpecialPop>() != null).GetComponent<GetNewSpecialPop>()!;
                Assert.Equal(DataM.Instance.SpecialName[guest.idx], pop.SpecialName.Content);
                Assert.False(pop.closeButton.Interactable);
                // The close button can't be pressed yet, but the back key already closes the
                // popup.
                game.PressBack();
                game.Frames(1);
                Assert.Equal(0, Popups());
            }
            guest.Off();
        }
        Assert.Equal(3, seen.Count);
        // Each entry stays at 1 however often that guest came, and the total counts kinds of
        // guest, not visits.
        Assert.Equal(new[] { 1, 1, 1 }, DataM.Instance.SpecialHas.Take(3));
        Assert.Equal(3, DataM.Instance.t_specialN);
        Assert.Equal(3, game.Store.GetInt(PrefKeys.TotalSpecial, 0));
        // One entry is left on the back stack, so no closed popup has left its own behind.
        Assert.Single(BackButtonM.Instance.backAction);
    }

    /// <summary>
    /// Gives whatever live children the popup canvas has, so callers pick out their popup by its
    /// component. Destroyed ones are skipped because they can still be listed as children.
    /// </summary>
    private static IEnumerable<GameObject> MenuMPopups(HeadlessGame game) => game.Find("PopupCanvas").Children.Where(c => !c.IsDestroyed);

    [Fact]
    public void A_customer_at_the_counter_stands_behind_it_with_the_feet_hidden()
    {
        using var game = TestGame.Start();
        ShopScene.FillTable(1);
        // Waits until the customer has stopped walking and stands at x = 0, since the positions
        // below hold only there.
        game.RunUntil(() => OrdinaryOut() is { } c && !c.Ani_walk.IsOn && c.GameObject.LocalPosition.X == 0, 20);
        var body = OrdinaryOut()!.SR;
        var counter = game.Find("World/Counter").GetComponent<SpriteRenderer>()!;
        var table = game.Find("World/DisplayTable");

        // A smaller Z lies further back.
        Assert.True(body.GameObject.Position.Z < counter.GameObject.Position.Z, "drawn behind the counter");
        var (bodyCenter, bodySize) = body.CanvasRect();
        float feet = bodyCenter.Y - bodySize.Y / 2;
        // The table's height stands for the counter's top edge. Only Y is used, so the X of 0
        // doesn't matter.
        float counterTop = Engine.Current.Screen.WorldToCanvas(new System.Numerics.Vector2(0, table.Position.Y)).Y;
        Assert.True(feet < counterTop - 10, "the counter hides the feet");
        // With the centre of the body above the edge, more than half of its height shows.
        Assert.True(bodyCenter.Y > counterTop, "most of the body shows above the counter");
    }
}
