/*
 * Checks that World.Copy makes an independent copy of an object tree. References to things inside
 * the tree must lead to their copies, while references to things outside it stay as they are. Row
 * builds the shared template, a shop row whose RowView has fields for each kind of reference, and
 * the tests compare the template's view with the copy's. Handlers, active state, transform and the
 * copy's own lifecycle are covered too.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class CopyTests
{
    [Fact]
    public void ReferencesInsideTheCopiedTreePointToTheCopiesAndOutsideOnesStay()
    {
        var test = new TestWorld();
        var shop = test.Create("Shop");
        var outsider = shop.Add<Idle>();
        var list = shop.CreateChild("List");
        var template = Row(shop, outsider);

        // The template hangs under Shop, so passing List proves that the copy goes under the given
        // parent and not next to its source.
        var copy = test.World.Copy(template, list);

        var original = template.Get<RowView>()!;
        var view = copy.Get<RowView>()!;
        Assert.Same(list, copy.Parent);
        Assert.Same(Child(copy, "Label").Get<UiText>(), view.Label);
        Assert.Same(Child(copy, "Icon"), view.Icon);
        Assert.Same(Child(copy, "Buy").Get<UiButton>(), view.BuyButton);
        Assert.Same(view, view.Self);
        Assert.Same(shop, view.Shop);
        Assert.Same(outsider, view.Outsider);
        Assert.Equal([Child(copy, "Icon"), Child(copy, "Label")], view.Parts);
        Assert.NotSame(original.Parts, view.Parts);
        // The array mixes both cases: its icon lies inside the tree and is swapped for the copy,
        // while the shop lies outside and is kept.
        Assert.Equal([Child(copy, "Icon"), shop], view.Marks);
        Assert.Equal(7, view.Price);

        // The template must come out unchanged, so remapping may not write into its own list or
        // array.
        Assert.Same(Child(template, "Label").Get<UiText>(), original.Label);
        Assert.Equal([Child(template, "Icon"), Child(template, "Label")], original.Parts);
        Assert.Equal([Child(template, "Icon"), shop], original.Marks);
    }

    [Fact]
    public void AButtonInTheCopyCallsTheCopiedHandler()
    {
        var test = new TestWorld();
        var shop = test.Create("Shop");
        var template = Row(shop, shop.Add<Idle>());
        // Row returns the template switched off and a copy keeps that state, so it is switched on
        // before copying.
        template.SetActive(true);

        var copy = test.World.Copy(template, shop);
        Child(copy, "Buy").Get<UiButton>()!.Press();

        // The template's handler is bound to its own RowView, so the copied button must have it
        // bound to the copied view, or the purchase would count on the template.
        Assert.Equal(1, copy.Get<RowView>()!.Bought);
        Assert.Equal(0, template.Get<RowView>()!.Bought);
    }

    [Fact]
    public void ACopyKeepsActiveStateAndTransformAndStartsItsOwnLife()
    {
        var test = new TestWorld();
        var shop = test.Create("Shop");
        var template = Row(shop, shop.Add<Idle>());
        // Template and copy write to this same list, so entries are told apart by Who.
        var journal = template.Get<RowView>()!.Journal;
        template.LocalPosition = new Vector3(1, 2, 3);
        template.Tag = "Row";
        template.SetActive(true);
        test.Step(2);
        template.SetActive(false);

        var copy = test.World.Copy(template, shop);
        var view = copy.Get<RowView>()!;
        test.Step();
        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.LocalPosition);
        Assert.Equal("Row", copy.Tag);
        // The step above ran with the copy inactive, so it has no calls of its own yet.
        Assert.DoesNotContain(journal, entry => entry.Who == view);

        copy.SetActive(true);
        test.Step();
        // The template had already been created and started, but the copy does not inherit that
        // and goes through both calls itself.
        Assert.Equal(["Created", "Started"], journal.Where(entry => entry.Who == view).Select(entry => entry.What));
        // These two are the template's own Created and Started from before the copy.
        Assert.Equal(2, journal.Count(entry => entry.Who != view));
        Assert.Same(copy, test.World.FindWithTag("Row"));
    }

    private static SceneObject Child(SceneObject root, string name) => root.FindChild(name)!;

    private static SceneObject Row(SceneObject shop, Idle outsider)
    {
        var row = Ui.Node(shop, "Row", Ui.Top, Vector2.Zero, new Vector2(400, 60));
        row.SetActive(false);
        var icon = Ui.Node(row, "Icon", Ui.Left, Vector2.Zero, new Vector2(60, 60));
        var label = Ui.Text(row, "Label", "Gun", Ui.Middle, Vector2.Zero, new Vector2(200, 60), 28, Rgba.White);
        var view = row.Add<RowView>();
        // The view has to exist before the button, because view.Buy is bound to that instance.
        var buy = Ui.Button(row, "Buy", "Buy", Ui.Right, Vector2.Zero, new Vector2(100, 60), Rgba.White, Rgba.Black, view.Buy);
        view.Label = label;
        view.Icon = icon;
        view.BuyButton = buy;
        view.Self = view;
        view.Shop = shop;
        view.Outsider = outsider;
        view.Parts = [icon, label.Owner];
        view.Marks = [icon, view.Shop];
        view.Price = 7;
        return row;
    }

    private sealed class RowView : Behaviour
    {
        public UiText? Label;
        public SceneObject? Icon;
        public UiButton? BuyButton;
        public RowView? Self;
        public SceneObject? Shop;
        public Idle? Outsider;
        public List<SceneObject> Parts = [];
        public SceneObject[] Marks = [];
        public int Price;

        /// <summary>
        /// Unlike Parts, this list is not rebuilt by a copy: the copied view holds the same list,
        /// and the lifecycle test relies on that.
        /// </summary>
        public List<(Behaviour Who, string What)> Journal = [];

        public int Bought { get; private set; }

        public void Buy() => Bought++;

        protected override void OnCreated() => Journal.Add((this, "Created"));

        protected override void OnStarted() => Journal.Add((this, "Started"));
    }
}
