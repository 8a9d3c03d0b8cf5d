using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;

namespace Gallop.Game.Run;

/// <summary>
/// A chaser figure that moves along the track axis behind the runner between a hidden, a chasing and an
/// attacking distance. The chase and attack are one-frame commands set on <see cref="currentEnemyState"/>.
/// </summary>
public sealed class PlayerEnemyController : Component
{
    /// <summary>The chaser's states; chasing and attack are commands that the next frame carries out.</summary>
    public enum PlayerEnemyStates
    {
        /// <summary>Waiting.</summary>
        Idle = 0,
        /// <summary>Command: come up to chasing distance, and go back 5 s later.</summary>
        chasing = 1,
        /// <summary>Command: come up to attacking distance and attack.</summary>
        attack = 2,
        /// <summary>Going back.</summary>
        movingBack = 3,
        /// <summary>No command pending.</summary>
        none = 4,
    }

    private static readonly Vector3 HiddenTarget = new(0, 0, -10);

    /// <summary>The scene's chaser, set when it starts.</summary>
    public static PlayerEnemyController? Static;

    /// <summary>The chaser figure's placement, moved in local coordinates.</summary>
    public Transform? enemy;

    /// <summary>The figure's state machine; receives "attack" and "Run".</summary>
    public Animator? enemyAnims;

    /// <summary>The current state or pending command.</summary>
    public PlayerEnemyStates currentEnemyState;

    /// <summary>Local position the figure moves to.</summary>
    public Vector3 enemyTargetposition;

    /// <summary>Distance moved per frame.</summary>
    public float enemySpeed = 0.1f;

    /// <summary>The chaser's nominal distance mark: −8 hidden, −10 in the chase and attack commands.</summary>
    public float CamZPosition = -8f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Static = this;
        currentEnemyState = PlayerEnemyStates.none;
        enemyTargetposition = HiddenTarget;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (currentEnemyState == PlayerEnemyStates.chasing)
        {
            CamZPosition = -10f;
            enemyTargetposition = new Vector3(0, 0, -5);
            CallLater(nameof(moveBackToCamera), 5f);
            currentEnemyState = PlayerEnemyStates.none;
        }
        else if (currentEnemyState == PlayerEnemyStates.attack)
        {
            enemyTargetposition = new Vector3(0, 0, -2);
            CancelCalls("CamZPositionReset");
            CamZPosition = -10f;
            enemyAnims?.SetTrigger("attack");
            currentEnemyState = PlayerEnemyStates.none;
        }
        if (enemy == null)
            return;
        var position = enemy.LocalPosition;
        var toTarget = enemyTargetposition - position;
        var distance = toTarget.Length();
        enemy.LocalPosition = distance <= enemySpeed ? enemyTargetposition : position + toTarget / distance * enemySpeed;
    }

    /// <summary>Sends the chaser back to its waiting distance.</summary>
    public void moveBackToCamera()
    {
        CamZPosition = -8f;
        enemyTargetposition = HiddenTarget;
    }

    /// <summary>Clears any command and sends the chaser back, running.</summary>
    public void ResetToChase()
    {
        currentEnemyState = PlayerEnemyStates.none;
        enemyAnims?.SetTrigger("Run");
        CamZPosition = -8f;
        enemyTargetposition = HiddenTarget;
    }

    /// <summary>Puts the chaser far behind at once.</summary>
    public void QuickHideEnemy()
    {
        CamZPosition = -8f;
        var hidden = new Vector3(0, 0, -70);
        if (enemy != null)
            enemy.LocalPosition = hidden;
        enemyTargetposition = hidden;
    }
}
