using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

/// <summary>What each kind of object looks for when it is let go: reach, switched-off areas, grounds, the ray below.</summary>
public class DropKindsTests
{
    public enum Kind { Everyday, Character, Clothes, Tied }

    public enum Case
    {
        SwitchedOffAtPivot, // a switched-off area under the pivot
        OnlyBelow,          // let go above an area: only the ray finds it
        GroundFirst,        // an area lying on the floor: the floor comes first in query order
        EdgeAt008,          // an area whose edge is 0.08 beside the pivot
        EdgeAt020,          // and one whose edge is 0.2 beside it
    }

    [Theory]
    [InlineData(Kind.Everyday, Case.SwitchedOffAtPivot, false)]
    [InlineData(Kind.Character, Case.SwitchedOffAtPivot, true)]
    [InlineData(Kind.Clothes, Case.SwitchedOffAtPivot, true)]
    [InlineData(Kind.Tied, Case.SwitchedOffAtPivot, true)]
    [InlineData(Kind.Everyday, Case.OnlyBelow, true)]
    [InlineData(Kind.Character, Case.OnlyBelow, true)]
    [InlineData(Kind.Clothes, Case.OnlyBelow, true)]
    [InlineData(Kind.Tied, Case.OnlyBelow, false)]   // a tied object looks at its pivot only
    [InlineData(Kind.Everyday, Case.GroundFirst, true)]
    [InlineData(Kind.Character, Case.GroundFirst, true)]
    [InlineData(Kind.Clothes, Case.GroundFirst, false)] // clothes lie down on the first ground they meet
    [InlineData(Kind.Tied, Case.GroundFirst, true)]
    [InlineData(Kind.Everyday, Case.EdgeAt008, false)]  // reach 0.05
    [InlineData(Kind.Character, Case.EdgeAt008, true)]  // reach 0.1
    [InlineData(Kind.Character, Case.EdgeAt020, false)]
    [InlineData(Kind.Clothes, Case.EdgeAt020, true)]    // reach a quarter of the picture's width (0.25 here)
    [InlineData(Kind.Tied, Case.EdgeAt020, true)]
    public void Each_kind_is_taken_by_the_areas_it_reaches(Kind kind, Case where, bool taken)
    {
        using var room = new Room();
        var (area, item) = room.Build(() =>
        {
            var area = where switch
            {
                Case.OnlyBelow => room.Area("Mat", 0, 0, 2, 0.6f, 50, Vector2.Zero),
                Case.GroundFirst => room.Area("Mat", 0, Room.FloorY, 2, 0.4f, 50, Vector2.Zero),
                Case.EdgeAt008 => room.Area("Mat", 0.58f, 1, 1, 1, 50, Vector2.Zero),
                Case.EdgeAt020 => room.Area("Mat", 0.7f, 1, 1, 1, 50, Vector2.Zero),
                _ => room.Area("Mat", 0, 1, 2, 1, 50, Vector2.Zero),
            };
            Interactable item = kind switch
            {
                Kind.Character => room.Item<CharacterManager>("Thing", -6, Room.FloorY),
                Kind.Clothes => room.Item<ClothAttacherObjects>("Thing", -6, Room.FloorY),
                Kind.Tied => room.Item<AttacherObjects>("Thing", -6, Room.FloorY),
                _ => room.Item("Thing", -6, Room.FloorY),
            };
            if (item is AttacherObjects tied) tied.ThreadTemplate = Room.ThreadTemplate();
            item.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
            return (area, item);
        });
        if (where == Case.SwitchedOffAtPivot) area.Enabled = false;
        var release = where switch
        {
            Case.OnlyBelow => new Vector3(0, 2, 0),
            Case.GroundFirst => new Vector3(0, Room.FloorY, 0),
            _ => new Vector3(0, 1, 0),
        };
        room.Host.Drag(item.GameObject, release);
        Assert.Equal(taken, item.Transform.Parent == area.arrayOfPoints[0]);
    }
}
