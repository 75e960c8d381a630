using System.Collections;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Marks a goal in a stage template; a group's arrival only waits a moment.</summary>
public class GoalTemp : Behaviour
{
    public Renderer? myRenderer;

    public void GroupEnter() => StartCoroutine(IE_GroupEnter());

    public IEnumerator IE_GroupEnter()
    {
        yield return new WaitForSeconds(0.5f);
    }
}
