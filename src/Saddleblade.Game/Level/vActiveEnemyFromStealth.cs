/*
 * On contact with a collider tagged as the player, overwrites the detection settings of
 * characterAI with the values held here, then switches itself off so that it does not repeat.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Level;

/// <summary>Wakes one unaware enemy when the player comes near: it gets its alert detection settings, once.</summary>
public sealed class vActiveEnemyFromStealth : Component, IRequiresReferences
{
    public SceneObject stealthTrigger = null!;
    /// <summary>
    /// These four values replace the enemy's own on waking; until then it keeps the settings it was
    /// given elsewhere.
    /// </summary>
    public int fieldOfView = 95;
    public float maxDetectDistance = 5f;
    public float minDetectDistance = 3.5f;
    public float distanceToLostTarget = 5f;
    public AIController characterAI = null!;

    /// <summary>
    /// OnTriggerEnter uses both references without a null check, so they are declared required
    /// here.
    /// </summary>
    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(stealthTrigger, nameof(stealthTrigger));
        required.Require(characterAI, nameof(characterAI));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelTags.Player))
        {
            return;
        }

        stealthTrigger.SetActive(false);
        characterAI.fieldOfView = fieldOfView;
        characterAI.maxDetectDistance = maxDetectDistance;
        characterAI.minDetectDistance = minDetectDistance;
        characterAI.distanceToLostTarget = distanceToLostTarget;

        // Comes last, once the enemy has its settings, and ends further contacts with this volume.
        SceneObject.SetActive(false);
    }
}
