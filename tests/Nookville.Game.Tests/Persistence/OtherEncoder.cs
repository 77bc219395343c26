/*
 * Produces the bytes of a room record in many valid layouts, chosen through the init properties.
 * Write emits the header and libraries, builds the root class in a buffer of its own, and then
 * places that buffer before or after the separately written arrays. Strings and links that were
 * only referenced on the way are collected and written near the end, just before the closing
 * record. Ids come from fixed offsets to FirstId and from one running counter, so a reference can
 * be written before its target.
 */
using System.Text;
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

/// <summary>How a run of nulls in a string array is written.</summary>
public enum NullForm { Shortest, OneByOne, AlwaysLong, ShortRuns }

/// <summary>How the parent links are written.</summary>
public enum LinkForm { SharedLayout, EachDescribed, ReferencedAfter }

/// <summary>
/// Writes a room record the way another serializer might: other ids and library names, members
/// in another order, arrays in another order, the root after its arrays, strings repeated or
/// referenced ahead, other null forms, general arrays, links described each time or referenced,
/// classes without member types. Written byte by byte from the format's record layouts, sharing
/// no code with the game's writer, so each style is a second opinion on what a valid file looks like.
/// </summary>
public sealed record OtherEncoder(string Name)
{
    /// <summary>
    /// These are the bytes that open a record. They are typed as byte so that BinaryWriter picks
    /// its one-byte overload; as int they would take four bytes and shift what follows.
    /// </summary>
    private const byte Header = 0, ClassWithId = 1, ClassWithMembers = 3, ClassWithMembersAndTypes = 5, ObjectString = 6,
        BinaryArray = 7, PrimitiveTyped = 8, Reference = 9, Null = 10, End = 11, Library = 12, Nulls256 = 13, NullsLong = 14,
        PrimitiveArray = 15, StringArray = 17;
    private const byte TypePrimitive = 0, TypeString = 1, TypeClass = 4, TypeStringArray = 6, TypePrimitiveArray = 7;
    private const byte Boolean = 1, Int32 = 8, Single = 11;

    /// <summary>
    /// The index in this list is the slot number that WriteArray, DeclaredType and WriteTypeInfo
    /// switch on, so reordering the names means changing those too. Slots 0 to 9 are arrays and
    /// slot 10 is the single float.
    /// </summary>
    private static readonly string[] Members =
    [
        "arrayOfPositionsX", "arrayOfPositionsY", "arrayOfPositionsZ", "arrayOfBaseSortingOrder", "arrayOfSortingLayerName",
        "arrayOfCurrentAnimationClipName", "arrayOfIsAllowToDrag", "arrayOfActiveStatus", "arrayOfGeneratorObjectUsed",
        "arrayOfStructure", "CameraX",
    ];

    public int FirstId { get; init; } = 1;
    public bool ReverseMembers { get; init; }
    /// <summary>
    /// When on, the arrays sit inside the root, so ReverseArrays and RootLast no longer change the
    /// output.
    /// </summary>
    public bool InlineArrays { get; init; }
    public bool ReverseArrays { get; init; }
    public bool RepeatStrings { get; init; }
    /// <summary>
    /// Takes precedence over RepeatStrings, because Strings tests it first.
    /// </summary>
    public bool StringsAtEnd { get; init; }
    public NullForm Nulls { get; init; }
    /// <summary>
    /// Covers primitive and string arrays; the link array uses the general form whatever this says.
    /// </summary>
    public bool GeneralArrays { get; init; }
    public LinkForm Links { get; init; }
    public bool WithoutTypes { get; init; }
    public bool SecondLibrary { get; init; }
    public bool RootLast { get; init; }

    /// <summary>
    /// Replaces the text generated for a record, which would list the public properties, with the
    /// bare name.
    /// </summary>
    public override string ToString() => Name;

    public byte[] Write(MyLevelData r)
    {
        var buffer = new MemoryStream();
        var w = new BinaryWriter(buffer, Encoding.UTF8);
        // With FirstId 1 the root is 1, the libraries are 6 and 7, the arrays run from 101 down to
        // 38, and strings and links count up from 501. The ranges must stay apart, since an id may
        // name one object only.
        int root = FirstId, library = FirstId + 5, linkLibrary = SecondLibrary ? FirstId + 6 : library;
        int nextId = FirstId + 500;
        var laterStrings = new Dictionary<string, int>();
        var laterLinks = new List<(int Id, serializationInfo Link)>();
        int ArrayId(int slot) => FirstId + 100 - 7 * slot;

        // The header holds the root id, a header id of -1 and version 1.0, each as a four-byte int
        // after the record byte.
        w.Write(Header); w.Write(root); w.Write(-1); w.Write(1); w.Write(0);
        w.Write(Library); w.Write(library); w.Write("Some.Other.Build, Version=4.2.0.0, Culture=neutral, PublicKeyToken=null");
        if (SecondLibrary) { w.Write(Library); w.Write(linkLibrary); w.Write("Links, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"); }

        var order = new int[Members.Length];
        for (int i = 0; i < order.Length; i++) order[i] = ReverseMembers ? order.Length - 1 - i : i;
        // The root is built aside so that its place can be chosen later. Until w is set back to
        // outer, writes go to this buffer, inline arrays included.
        var rootBuffer = new MemoryStream();
        var outer = w;
        w = new BinaryWriter(rootBuffer, Encoding.UTF8);
        w.Write(WithoutTypes ? ClassWithMembers : ClassWithMembersAndTypes); w.Write(root); w.Write("MyLevelData"); w.Write(Members.Length);
        foreach (int slot in order) w.Write(Members[slot]);
        if (!WithoutTypes)
        {
            // The type bytes for the members come first as one block and the extra type details
            // follow as a second, both in the same order as the names.
            foreach (int slot in order) w.Write(DeclaredType(slot));
            foreach (int slot in order) WriteTypeInfo(w, slot, linkLibrary);
        }
        w.Write(library);

        foreach (int slot in order)
        {
            if (slot == 10)
            {
                // Without declared types a reader can't know what follows, so the value carries
                // its own type code.
                if (WithoutTypes) { w.Write(PrimitiveTyped); w.Write(Single); }
                w.Write(r.CameraX);
            }
            else if (InlineArrays) WriteArray(w, r, slot, ArrayId(slot));
            else { w.Write(Reference); w.Write(ArrayId(slot)); }
        }
        w = outer;
        if (!RootLast) w.Write(rootBuffer.ToArray());
        if (!InlineArrays)
            for (int i = 0; i < 10; i++) WriteArray(w, r, ReverseArrays ? 9 - i : i, ArrayId(ReverseArrays ? 9 - i : i));
        if (RootLast) w.Write(rootBuffer.ToArray());
        foreach (var (text, id) in laterStrings) { w.Write(ObjectString); w.Write(id); w.Write(text); }
        // The first deferred link is described in full and the later ones borrow its layout by id;
        // layout 0 means that there is none to borrow.
        for (int i = 0; i < laterLinks.Count; i++) WriteLink(w, laterLinks[i].Id, laterLinks[i].Link, i == 0 ? 0 : laterLinks[0].Id, linkLibrary);
        w.Write(End);
        return buffer.ToArray();

        // The parameter w hides the outer variable, so the element lambdas write to the buffer
        // passed in: the root's when inlining, the main one otherwise.
        void WriteArray(BinaryWriter w, MyLevelData r, int slot, int id)
        {
            switch (slot)
            {
                case 0: Primitives(w, id, Single, r.arrayOfPositionsX.Length, i => w.Write(r.arrayOfPositionsX[i])); break;
                case 1: Primitives(w, id, Single, r.arrayOfPositionsY.Length, i => w.Write(r.arrayOfPositionsY[i])); break;
                case 2: Primitives(w, id, Single, r.arrayOfPositionsZ.Length, i => w.Write(r.arrayOfPositionsZ[i])); break;
                case 3: Primitives(w, id, Int32, r.arrayOfBaseSortingOrder.Length, i => w.Write(r.arrayOfBaseSortingOrder[i])); break;
                case 4: Strings(w, id, r.arrayOfSortingLayerName); break;
                case 5: Strings(w, id, r.arrayOfCurrentAnimationClipName); break;
                case 6: Primitives(w, id, Boolean, r.arrayOfIsAllowToDrag.Length, i => w.Write(r.arrayOfIsAllowToDrag[i])); break;
                case 7: Primitives(w, id, Boolean, r.arrayOfActiveStatus.Length, i => w.Write(r.arrayOfActiveStatus[i])); break;
                case 8: Primitives(w, id, Int32, r.arrayOfGeneratorObjectUsed.Length, i => w.Write(r.arrayOfGeneratorObjectUsed[i])); break;
                default: LinkArray(w, id, r.arrayOfStructure); break;
            }
        }

        void Primitives(BinaryWriter w, int id, byte type, int length, Action<int> element)
        {
            if (GeneralArrays) { WriteGeneralArrayHead(w, id, length); w.Write(TypePrimitive); w.Write(type); }
            else { w.Write(PrimitiveArray); w.Write(id); w.Write(length); w.Write(type); }
            for (int i = 0; i < length; i++) element(i);
        }

        void Strings(BinaryWriter w, int id, string?[] values)
        {
            if (GeneralArrays) { WriteGeneralArrayHead(w, id, values.Length); w.Write(TypeString); }
            else { w.Write(StringArray); w.Write(id); w.Write(values.Length); }
            // Kept per array, so a string found in both string arrays is written out once in each,
            // whereas laterStrings is shared by the two.
            var seen = new Dictionary<string, int>();
            int nulls = 0;
            foreach (var value in values)
            {
                // Nulls are only counted here and written as a run before the next string or after
                // the loop: null, null, "a", null becomes a run of 2, the string, then a run of 1.
                if (value == null) { nulls++; continue; }
                WriteNulls(w, nulls);
                nulls = 0;
                if (StringsAtEnd)
                {
                    if (!laterStrings.TryGetValue(value, out int later)) laterStrings[value] = later = nextId++;
                    w.Write(Reference); w.Write(later);
                }
                else if (!RepeatStrings && seen.TryGetValue(value, out int earlier)) { w.Write(Reference); w.Write(earlier); }
                else { seen[value] = nextId; w.Write(ObjectString); w.Write(nextId++); w.Write(value); }
            }
            WriteNulls(w, nulls);
        }

        void WriteNulls(BinaryWriter w, int count)
        {
            while (count > 0)
            {
                // For 300 nulls, OneByOne writes 300 records, ShortRuns writes runs of 255 and 45,
                // and the other two write one long record. The short record stores its count in a
                // single byte, hence the limit of 255.
                int run = Nulls switch
                {
                    NullForm.OneByOne => 1,
                    NullForm.ShortRuns => Math.Min(count, 255),
                    _ => count,
                };
                // The "or" belongs to the pattern, so this reads as run 1 and either of the two
                // forms. A lone null under ShortRuns thus gets a counted record, and under
                // AlwaysLong a long one.
                if (run == 1 && Nulls is NullForm.OneByOne or NullForm.Shortest) w.Write(Null);
                else if (run <= 255 && Nulls is NullForm.Shortest or NullForm.ShortRuns) { w.Write(Nulls256); w.Write((byte)run); }
                else { w.Write(NullsLong); w.Write(run); }
                count -= run;
            }
        }

        void LinkArray(BinaryWriter w, int id, serializationInfo[] links)
        {
            WriteGeneralArrayHead(w, id, links.Length);
            w.Write(TypeClass); w.Write("serializationInfo"); w.Write(linkLibrary);
            int layout = 0;
            foreach (var link in links)
            {
                int linkId = nextId++;
                if (Links == LinkForm.ReferencedAfter) { w.Write(Reference); w.Write(linkId); laterLinks.Add((linkId, link)); continue; }
                // The first link has no layout to share and is described in full; with
                // SharedLayout the following ones then name its id. A link id must therefore never
                // be 0.
                WriteLink(w, linkId, link, Links == LinkForm.EachDescribed ? 0 : layout, linkLibrary);
                if (layout == 0) layout = linkId;
            }
        }

        void WriteLink(BinaryWriter w, int id, serializationInfo link, int layout, int linkLibrary)
        {
            if (layout != 0) { w.Write(ClassWithId); w.Write(id); w.Write(layout); }
            else
            {
                w.Write(WithoutTypes ? ClassWithMembers : ClassWithMembersAndTypes); w.Write(id); w.Write("serializationInfo"); w.Write(2);
                w.Write("childIndex"); w.Write("parentIndex");
                if (!WithoutTypes) { w.Write(TypePrimitive); w.Write(TypePrimitive); w.Write(Int32); w.Write(Int32); }
                w.Write(linkLibrary);
            }
            // Needed after a borrowed layout as well, because a layout written without types tells
            // the reader only the names.
            if (WithoutTypes) { w.Write(PrimitiveTyped); w.Write(Int32); }
            w.Write(link.childIndex);
            if (WithoutTypes) { w.Write(PrimitiveTyped); w.Write(Int32); }
            w.Write(link.parentIndex);
        }
    }

    private static void WriteGeneralArrayHead(BinaryWriter w, int id, int length)
    {
        // The cast keeps the array kind to one byte, while the rank of 1 and the length are
        // four-byte ints. The caller must add the element type next, before any element.
        w.Write(BinaryArray); w.Write(id); w.Write((byte)0); w.Write(1); w.Write(length);
    }

    private static byte DeclaredType(int slot) => slot switch
    {
        4 or 5 => TypeStringArray,
        9 => TypeClass,
        10 => TypePrimitive,
        _ => TypePrimitiveArray,
    };

    private static void WriteTypeInfo(BinaryWriter w, int slot, int linkLibrary)
    {
        // Slots 4 and 5 match no case and write nothing, because the string array type byte
        // already says everything.
        switch (slot)
        {
            case 0 or 1 or 2 or 10: w.Write(Single); break;
            case 3 or 8: w.Write(Int32); break;
            case 6 or 7: w.Write(Boolean); break;
            case 9: w.Write("serializationInfo[]"); w.Write(linkLibrary); break;
        }
    }
}
