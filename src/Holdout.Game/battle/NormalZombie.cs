using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The walking zombie with its move, attack and die clips.</summary>
public class NormalZombie : Zombie
{
    public string? aniMove;
    public string? aniAttack;
    public string? aniDie;

    public override void AnimatorPlay(ZOMBIE_STATUS _status)
    {
        if (m_animator is null)
        {
            return;
        }
        switch (_status)
        {
            case ZOMBIE_STATUS.moving when aniMove is not null:
                // A random point of the cycle, so walkers do not step in unison.
                m_animator.Play(aniMove, World.Random.Range(0f, 1f));
                break;
            case ZOMBIE_STATUS.attack when aniAttack is not null:
                m_animator.Play(aniAttack);
                break;
            case ZOMBIE_STATUS.die when aniDie is not null:
                m_animator.Play(aniDie);
                break;
        }
    }
}
