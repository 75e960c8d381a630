/*
 * Gathers what GameObject.SharedStateOf reports for each registered template, prefixed with the
 * template's id so a failure names the culprit.
 */
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Content;

public class TemplateCopyTests
{
    [Fact]
    public void No_shipped_template_holds_a_collection_its_copies_would_share()
    {
        var registry = GameContent.Registry;
        var shared = registry.TemplateIds.SelectMany(id => GameObject.SharedStateOf(registry.GetTemplate(id)!).Select(f => $"{id}: {f}")).ToList();
        // Without templates the next check would pass vacuously.
        Assert.NotEmpty(registry.TemplateIds);
        Assert.Empty(shared);
    }
}
