using System.Reflection;

namespace Stagefall.Game.Tests.Content;

public class TypeNameTests
{
    // Types are named after what they hold in the game ("MachineKind"), never after the paperwork
    // that asked for them.
    [Fact]
    public void No_game_type_is_named_after_a_document()
    {
        string[] banned = ["Spec", "Specification"];
        var offenders = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is null)
            .Where(t => banned.Contains(t.Name))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(offenders);
    }
}
