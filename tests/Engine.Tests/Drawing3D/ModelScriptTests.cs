/*
 * Runs short model scripts through parsing and building, and judges the figure that comes out by
 * its bounds, enclosed volume, finishes and colours, or by the message of the exception. Bounds
 * and volumes are compared rather than single vertices, so a shape may be cut into triangles
 * differently and still pass. The Build helper parses and builds in one go; the draft test parses
 * for itself because it builds one script at two finenesses.
 */
namespace Larkspire.Engine.Tests;

public sealed class ModelScriptTests
{
    /// <summary>
    /// The corners are the least x, y and z, then the greatest. A box stands on y=0, centred in x
    /// and z, and at=3,0,2 puts its middle at z=-2. In the formula row a is 7 and b is -(7-9)^3/4 =
    /// 2, so the panel reaches 3.5 and 1 either side of zero. In the part row h stays 2 inside the
    /// part though the script sets it to 5, so the box spans y from 2 to 7.
    /// </summary>
    [Theory]
    [InlineData("box 2,1,4 round=0", "-1 0 -2 1 1 2")]
    [InlineData("box 1 round=0 at=3,0,2", "2.5 0 -2.5 3.5 1 -1.5")]
    [InlineData("box 1 round=0 at=0,0,2 spin=90", "1.5 0 -0.5 2.5 1 0.5")]
    [InlineData("box 1 round=0 at=2,0,0 mirror=x", "-2.5 0 -0.5 2.5 1 0.5")]
    [InlineData("box 1 round=0 times=4 step=0,2,0 if=i<3", "-0.5 0 -0.5 0.5 5 0.5")]
    [InlineData("let a=1+2*3 b=-(a-9)^3/max(1,4)\npanel a,b", "-3.5 -1 0 3.5 1 0")]
    [InlineData("part post size h=2\n box size round=0 at=0,h,0\nlet h=5\npost 2,h,2", "-1 2 -1 1 7 1")]
    [InlineData("sheet 4,1 u,v*k,0\n let k=u*3", "0 0 0 1 3 0")]
    public void Lines_place_their_shapes_with_z_turned_away_from_the_viewer(string script, string corners)
    {
        var bounds = Bounds.Of(Build(script).Vertices);
        float[] actual = [bounds.Min.X, bounds.Min.Y, bounds.Min.Z, bounds.Max.X, bounds.Max.Y, bounds.Max.Z];
        // Adding 0 turns a negative zero into a plain one, which would otherwise print as -0 and
        // not match.
        Assert.Equal(
            corners,
            string.Join(' ', actual.Select(number => FormattableString.Invariant($"{Math.Round(number, 3) + 0}")))
        );
    }

    /// <summary>
    /// The slab is 3 by 2 less a notch of 1 by 1, so 5 times its depth of 2 gives 10. The mirrored
    /// box must double the 6: a reflection that left its triangles facing inwards would cancel the
    /// first box instead.
    /// </summary>
    [Theory]
    [InlineData("box 1,2,3 round=0", 6)]
    [InlineData("box 1,2,3 round=0 at=4,0,0 mirror=x", 12)]
    [InlineData("ball 1", 4.19)]
    [InlineData("lathe 0,0 1,0 1,2 0,2", 6.28)]
    [InlineData("tube 0,0,0 0,1,0 0,2,0 r=1", 6.28)]
    [InlineData("slab 0,0 0,2 1,2 1,1 2,1 2,2 3,2 3,0 depth=2", 10)]
    public void Solids_are_closed_and_face_outwards(string script, double volume)
    {
        var figure = Build(script);
        var triangles = figure.Sections.Values.SelectMany(corners => corners.Select(i => figure.Vertices[i]).Chunk(3));
        // Each triangle spans a tetrahedron with the origin, of a signed volume of a sixth of this
        // product. Over a closed surface that faces outwards these add up to the volume, and over
        // one turned inside out to its negative.
        var enclosed = triangles.Sum(points => Vector3.Dot(points[0], Vector3.Cross(points[1], points[2])) / 6);
        // There is more room below than above, as flat facets cut inside a round surface.
        Assert.InRange(enclosed, volume * 0.97, volume * 1.01);
    }

    [Fact]
    public void A_material_is_inherited_recoloured_and_varied_the_same_way_each_time()
    {
        const string script = """
            material check 808080 texture=plaid sheen=1
            material any ff0000|00ff00|0000ff
            material unused ffffff
            group mat=check:ffff00:0000ff
             panel 1
            panel 1 times=20 mat=any
            """;
        var figure = Build(script);

        Assert.Equal(
            new Finish
            {
                Texture = "plaid",
                Sheen = 1,
                Ink = Vector3.UnitZ,
            },
            figure.Sections.Keys.First()
        );
        // Of the two colours that the group gives after the name, yellow colours the corners and
        // blue became the Ink above.
        Assert.Equal(new Vector3(1, 1, 0), figure.Colours[0]);
        // Skips the four corners of the grouped panel; the twenty varied ones must show all three
        // colours between them.
        Assert.Equal(3, figure.Colours.Skip(4).Distinct().Count());
        Assert.Equal(["any", "check"], figure.Definitions.Select(line => line.Values[0]).Order());
        // The script written out as text and built again must vary its colours alike, so the
        // choice may not differ from build to build.
        Assert.Equal(figure.Colours, Build(ModelScript.Parse(script).ToString()).Colours);
    }

    /// <summary>
    /// The share is the most of the full triangles that the draft may keep; 1 lets it keep them
    /// all.
    /// </summary>
    [Theory]
    [InlineData("box 1,.5,.8 round=.05 puff=.04", 0.6)]
    [InlineData("box 1,.5,.8", 0.15)]
    [InlineData("ball .3", 0.3)]
    [InlineData("pillow .4,.4,.12", 0.3)]
    [InlineData("lathe .1,0 .3,.2 .2,.5 .25,.8 0,.8 smooth=4", 0.3)]
    [InlineData("tube 0,0,0 .5*u,sin(u*180)*.3,0 r=.03 steps=24", 0.4)]
    [InlineData("sheet 24,12 u,v,sin(u*360)*.1", 0.4)]
    [InlineData("slab 0,0 .5,0 .5,.3 0,.3 round=.01 depth=.04", 0.5)]
    // Few steps may be a polygon traced on purpose, and given sides are a shape of their own.
    [InlineData("slab cos(u*360),sin(u*360) steps=6", 1)]
    [InlineData("lathe .3,0 .3,1 0,1 sides=4", 1)]
    public void A_draft_has_fewer_triangles_in_the_same_place(string script, double mostShare)
    {
        var parsed = ModelScript.Parse(script);
        var (full, draft) = (parsed.Build(), parsed.Build(Fineness.Draft));
        var (fine, coarse) = (Bounds.Of(full.Vertices), Bounds.Of(draft.Vertices));

        Assert.Equal(full.Sections.Keys, draft.Sections.Keys);
        // Counts corners, three to a triangle, so the share is the same as of triangles; the least
        // of 1 rules out an empty draft.
        Assert.InRange(Count(draft), 1, Count(full) * mostShare);
        Assert.True(Vector3.Distance(fine.Min, coarse.Min) + Vector3.Distance(fine.Max, coarse.Max) < 0.02f);

        static int Count(Figure figure) => figure.Sections.Values.Sum(corners => corners.Count);
    }

    /// <summary>
    /// Each message is only a part of the whole one. The rows on limits show that copies are
    /// counted together, and that those which if=0 leaves out count too.
    /// </summary>
    [Theory]
    [InlineData("sofa 1", "'sofa' is no shape or part")]
    [InlineData("box", "'box' needs its 'size'")]
    [InlineData("box 1 rnd=2", "'rnd' does not belong")]
    [InlineData("box 1,2", "should be 3 numbers")]
    [InlineData("box 1+", "'1+' is incomplete")]
    [InlineData("box 1/0", "not a finite number")]
    [InlineData("box 1,0,1", "it has no size")]
    [InlineData("box 1 mat=tweed", "'tweed' is no material")]
    [InlineData("tube 0,0,0 0,0,0", "at least 2 different points")]
    [InlineData("part a\n box w\nlet w=1\na", "'w' has no value here")]
    [InlineData("part a\n a\na", "contains itself")]
    [InlineData("material a a\nbox 1 mat=a", "made from itself")]
    [InlineData("lathe 0,0 1,1 sides=100000000", "100000001 by 2 corners is more than a model may have")]
    [InlineData("ball .1 times=2000 step=.2,0,0\n ball .1 times=2000", "it has more than 1000000 corners")]
    [InlineData("box 1 times=1000000000 if=0", "it places more than 1000000 things")]
    public void A_mistake_says_what_is_wrong(string script, string message) =>
        Assert.Contains(message, Assert.Throws<ModelScriptException>(() => Build(script)).Message);

    /// <summary>
    /// Raw strings take the line endings of the source file, so they are made the same before
    /// parsing.
    /// </summary>
    private static Figure Build(string script) => ModelScript.Parse(script.ReplaceLineEndings("\n")).Build();
}
