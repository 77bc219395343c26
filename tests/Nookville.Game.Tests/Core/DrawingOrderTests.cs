/*
 * Pins down the numbers that decide what is drawn in front: the depth order worked out from
 * height, the shift that moves an object's pictures together, and the order an area gives to what
 * is placed on it. Apart from the pure depth formula, each test builds a small room, reads the
 * orders back and compares them with exact values.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

public class DrawingOrderTests
{
    /// <summary>
    /// The results follow |540 − trunc(100 · y)|: y −2 gives 540 + 200 = 740, and y 6 gives −60,
    /// which comes out as 60. Lower things get higher orders and so are drawn in front.
    /// </summary>
    [Theory]
    [InlineData(0f, 540)]
    [InlineData(-2f, 740)]
    [InlineData(6f, 60)]
    [InlineData(-0.019f, 541)]  // truncation toward zero: −1.9 → −1
    public void The_depth_order_of_a_free_standing_object(float y, int expected) =>
        Assert.Equal(expected, Interactable.DepthOrder(1080 * 0.5f, y));

    [Fact]
    public void Placing_moves_every_picture_together_keeping_their_differences()
    {
        using var room = new Room();
        var toy = room.Build(() =>
        {
            var toy = room.Item("Toy", 0, Room.FloorY, order: 3);
            room.Host.Create("Eye", parent: toy.Transform).AddComponent<SpriteRenderer>().SortingOrder = 7;
            var hidden = room.Host.Create("Hat", parent: toy.Transform);
            hidden.AddComponent<SpriteRenderer>().SortingOrder = 5;
            hidden.SetActive(false);
            return toy;
        });
        // The orders 3, 7 and 5 already have 3 as their lowest, so this call leaves them alone.
        // The next one shifts all by 17, to 20, 24 and 22. The inactive hat must move too, or it
        // would be out of step when shown.
        toy.ChangeMySortingOrderAccordingToPlace(3, "Default");
        toy.ChangeMySortingOrderAccordingToPlace(20, "TopLayer");
        var orders = toy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(s => (s.SortingLayerName, s.SortingOrder));
        Assert.Equal([("TopLayer", 20), ("TopLayer", 24), ("TopLayer", 22)], orders);
        Assert.Equal(20, toy.GetLowesetSortingOrder());
        Assert.Equal(24, toy.GetHighestSortingOrder());
    }

    /// <summary>
    /// Without any sprite renderer, the lowest and highest come from the mesh pictures of the
    /// object and its children.
    /// </summary>
    [Fact]
    public void Mesh_pictures_alone_give_the_orders()
    {
        using var room = new Room();
        var puppet = room.Build(() =>
        {
            var go = room.Host.Create("Puppet", new Vector3(0, Room.FloorY, 0));
            go.AddComponent<MeshPicture>().SortingOrder = 4;
            room.Host.Create("Arm", parent: go.Transform).AddComponent<MeshPicture>().SortingOrder = 9;
            var puppet = go.AddComponent<Interactable>();
            puppet.isAllowToDrag = false;
            return puppet;
        });
        Assert.Equal((4, 9), (puppet.GetLowesetSortingOrder(), puppet.GetHighestSortingOrder()));
    }

    /// <summary>
    /// At y 0 the depth order is 540. The area's own picture, at 4, is the base although a child is
    /// lower, so everything shifts by 536: 4, 2 and 9 become 540, 538 and 545.
    /// </summary>
    [Fact]
    public void An_area_at_the_centre_line_takes_the_depth_order_relative_to_its_first_picture()
    {
        using var room = new Room();
        var area = room.Build(() =>
        {
            var area = room.Area("Rug", 0, 0, 2, 1, 10);
            area.GameObject.AddComponent<SpriteRenderer>().SortingOrder = 4;
            room.Host.Create("A", parent: area.Transform).AddComponent<SpriteRenderer>().SortingOrder = 2;
            room.Host.Create("B", parent: area.Transform).AddComponent<SpriteRenderer>().SortingOrder = 9;
            area.isChangeSortingOrderAccordingToWorld = true;
            return area;
        });
        Assert.Equal([540, 538, 545], area.GetComponentsInChildren<SpriteRenderer>().Select(s => s.SortingOrder));
        Assert.True(area.Require<Collider2D>().IsTrigger);
    }

    [Theory]
    [InlineData(false, true, true, 12)]   // both references: the mesh reference wins (11 + 1)
    [InlineData(false, true, false, 6)]   // sprite reference only (5 + 1)
    [InlineData(false, false, false, 33)] // no reference: the stored value
    [InlineData(true, true, true, 33)]    // manual mode ignores references
    public void The_order_for_placed_objects(bool manual, bool withSprite, bool withMesh, int expected)
    {
        using var room = new Room();
        var area = room.Build(() =>
        {
            var area = room.Area("Seat", 0, 0, 1, 1, 33);
            area.isManualMode = manual;
            // The references are separate objects, not children of the area; a placed thing goes
            // one above the reference, and so in front of it.
            if (withSprite) { var r = room.Host.Create("S").AddComponent<SpriteRenderer>(); r.SortingOrder = 5; area.objectForReference_SP = r; }
            if (withMesh) { var m = room.Host.Create("M").AddComponent<MeshPicture>(); m.SortingOrder = 11; area.objectForReference_SMI = m; }
            return area;
        });
        Assert.Equal(expected, area.getSortingOrderToPlace);
    }
}
