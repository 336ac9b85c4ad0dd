using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.Vehicle.Velox;

public partial class VehicleDamage
{
    /// <summary>A repair moves a mesh or piece at most this share of the way back.</summary>
    public const float MaxRepairShare = 0.9f;

    /// <summary>Glass is mended only when its mesh's chance is above this.</summary>
    public const float GlassRepairChance = 0.2f;

    /// <summary>The chance's random factor runs from experience plus this up to 1.</summary>
    public const float ExperienceFloor = 0.75f;

    /// <summary>clamp01((speed + skill) / 2 × U), U uniform between experience + 0.75 and 1.</summary>
    public static float GetRepairChance(CrewRepairValue values)
    {
        var u = SharedRandom.Range(values.experience + ExperienceFloor, 1f);
        return Math.Clamp((values.speed + values.skill) / 2f * u, 0f, 1f);
    }

    /// <summary>
    /// The pit crew's repair: parts, glass, collision meshes and loose pieces at once; the visual
    /// meshes in their place among the dents still being worked.
    /// </summary>
    public void Repair(CrewRepairValue values)
    {
        foreach (var r in damagePartStructs)
        {
            if (r.isDamageMotorSet)
                r.damageMotor!.FixDamage(GetRepairChance(values));
            if (r.isDamageTransmissionSet)
                r.damageTransmission!.FixDamage(GetRepairChance(values));
            if (r.isDamageHingeSet)
                r.damageHinge!.FixDamage(GetRepairChance(values));
            if (r.isDamageFixedSet)
                r.damageFixed!.FixDamage(GetRepairChance(values));
            if (r.isDamageSuspensionSet)
                r.damageSuspension!.FixDamage(GetRepairChance(values));
            if (r.isDamageTireSet)
                r.damageTire!.FixDamage(GetRepairChance(values));
        }

        var shares = new float[meshVertices.Length];
        for (var i = 0; i < shares.Length; i++)
        {
            var x = GetRepairChance(values);
            shares[i] = Math.Clamp(MaxRepairShare * x, 0f, 1f);
            if (x > GlassRepairChance && deformMeshStructs[i].isShatterPartSet)
                MendGlass(deformMeshStructs[i]);
        }

        for (var i = 0; i < deformColliders.Length; i++)
        {
            colVertices[i].verts = (Vector3[])colVertices[i].initialVerts.Clone();
            WriteCollider(i);
        }

        for (var i = 0; i < displacePartsStructs.Length; i++)
        {
            var x = GetRepairChance(values);
            var s = displacePartsStructs[i];
            if (s.isDetachablePartSet || s.isDetachablePartParentSet)
                continue;
            var f = Math.Clamp(MaxRepairShare * x, 0f, 1f);
            s.trans.LocalPosition = Vector3.Lerp(s.trans.LocalPosition, initialPartPositions[i], f);
        }

        AfterPartDamage?.Invoke();
        if (PendingDents == 0)
            Drain(EaseMeshesIE(shares));
        else
            QueueDent(EaseMeshesIE(shares));
    }

    private static void Drain(IEnumerator steps)
    {
        while (steps.MoveNext())
        {
        }
    }

    // the visual part of a repair: every vertex its share of the way back, normals and bounds anew
    private IEnumerator EaseMeshesIE(float[] shares)
    {
        for (var i = 0; i < shares.Length && i < meshVertices.Length; i++)
        {
            var verts = meshVertices[i].verts;
            var start = meshVertices[i].initialVerts;
            var f = shares[i];
            for (var j = 0; j < verts.Length; j++)
                verts[j] = Vector3.Lerp(verts[j], start[j], f);
            var mesh = tempMeshes[i];
            WriteVertices(mesh, verts);
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }

        yield break;
    }

    private static void MendGlass(in DamageDeformMesh s)
    {
        var part = s.shatterPart!;
        part.shattered = false;
        part.broke = false;
        MessagingSystems.OnLightsBreak();
        var rend = s.rend;
        if (rend == null)
            return;
        if (part.brokenMaterial != null)
        {
            if (rend.SharedMaterial == part.brokenMaterial || rend.SharedMaterial == part.shatteredMaterial)
                rend.SharedMaterial = part.initialMat;
            else
                rend.Enabled = true;
        }
        else
        {
            rend.Enabled = true;
        }
    }
}
