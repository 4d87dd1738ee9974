namespace Runedeep.Game.Tests.Core;

public sealed class EngineBoundaryTests
{
    // The build keeps these libraries out of the game's compile references; this catches a way around it.
    [Theory]
    [InlineData("Aether.Physics2D")]
    [InlineData("Raylib-cs")]
    public void The_game_assembly_references_no_library_behind_the_engine(string library)
    {
        var references = typeof(Layers).Assembly.GetReferencedAssemblies();
        Assert.DoesNotContain(references, r => r.Name == library);
    }
}
