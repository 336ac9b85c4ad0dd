/*
 * Holds references only and has no logic: CarMain fetches it with GetComponent in Find and keeps
 * it in its own carTemplate field. Each reference is nullable and stays null until something
 * assigns it, so a reader has to check for null before using one.
 */
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>The references a car template holds to its own parts, set when the template is built.</summary>
public class CarTemplate : Component
{
    /// <summary>
    /// Wheels go by driver and passenger side here, whereas CarMain reaches the controller's wheels
    /// as left and right.
    /// </summary>
    public CarPhysicsWheel? wheelColliderFrontDriver;
    public CarPhysicsWheel? wheelColliderFrontPassenger;
    public CarPhysicsWheel? wheelColliderRearDriver;
    public CarPhysicsWheel? wheelColliderRearPassenger;
    public CarMain? carMain;
    public CarPhysicsController? carController;
    public RigidBody? rigidbody;
    public SceneObject? vehicleDamage;
    public SceneObject? exhaustController;
    public SceneObject? engineSounds;
    public SceneObject? driver;
    public SceneObject? coDriver;
    public SceneObject? engineFlame;
    public SceneObject? engineSmoke;
    public SceneObject? carLights;
    public SceneObject? windows3;
    public SceneObject? susp4;
    public SceneObject? susp5;
    public SceneObject? susp6;
    public SceneObject? susp7;
    public SceneObject? remove8;
    public SceneObject? remove9;
    public SceneObject? collision17;
    public SceneObject? frame18;
    public Collider? tileTrigger;
    public SceneObject? engine;
    public SceneObject? transmission;
}
