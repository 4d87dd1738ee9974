using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

/// <summary>
/// World commands are drawn by layer, then order; within those, submitters are grouped by texture
/// (so quads of one picture go together) while each submitter keeps its own commands in order.
/// </summary>
public sealed class DrawOrderTests
{
    private static readonly Texture first = new("first.png", 16, 16), second = new("second.png", 16, 16);

    /// <summary>
    /// Each command is "submitter/label/texture/layer/order"; a new submitter number starts a new
    /// group. Texture "-" is none (a rectangle or text).
    /// </summary>
    [Theory]
    [InlineData("1/a/2/1/0 2/b/1/1/0 3/c/2/1/0", "b a c")]
    [InlineData("1/a/2/1/0 1/b/1/1/0", "a b")]
    [InlineData("1/a/2/1/0 1/b/1/1/0 2/c/1/1/0", "c a b")]
    [InlineData("1/a/1/1/1 2/b/2/1/0", "b a")]
    [InlineData("1/a/1/2/0 2/b/2/1/5", "b a")]
    [InlineData("1/a/1/1/3 2/b/1/1/-7", "b a")]
    [InlineData("1/a/2/1/0 2/b/-/1/0 3/c/1/1/0", "b c a")]
    [InlineData("1/a/1/0/0 2/b/1/500/0 3/c/1/200/0", "a b c")]
    public void Commands_are_drawn_by_layer_order_and_texture_and_a_submitter_keeps_its_own_order(string commands, string drawn)
    {
        var list = new DrawList();
        int submitter = -1;
        foreach (var command in commands.Split(' '))
        {
            var part = command.Split('/');
            int group = int.Parse(part[0]);
            if (group != submitter) { list.BeginGroup(); submitter = group; }
            ref var c = ref list.AddWorld();
            c.kind = part[2] == "-" ? DrawKind.Rect : DrawKind.Sprite;
            c.text = part[1];
            c.texture = part[2] switch { "1" => first, "2" => second, _ => null };
            c.sortingLayer = int.Parse(part[3]);
            c.sortingOrder = int.Parse(part[4]);
        }
        list.SortWorld();

        var order = new List<string>();
        for (int i = 0; i < list.worldCount; i++) order.Add(list.WorldSorted(i).text!);
        Assert.Equal(drawn, string.Join(' ', order));
    }
}
