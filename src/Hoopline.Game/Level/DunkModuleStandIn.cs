using System.Collections;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Game.Core;

namespace Hoopline.Game.Level;

/// <summary>
/// Takes the dunk module's place until the dunk mini-games exist: a level that reaches the dunk line is won,
/// and after a short beat the dunk ends, without the bonus, through the same call the staged dunk ends with.
/// </summary>
public sealed class DunkModuleStandIn : Component
{
    public float dunkSeconds = 1f;

    protected override void OnEnable() => StartCoroutine(Dunk());

    private IEnumerator Dunk()
    {
        yield return new WaitForSeconds(dunkSeconds);
        EventCenter.Instance?.OnDunkEnded(false);
    }
}
