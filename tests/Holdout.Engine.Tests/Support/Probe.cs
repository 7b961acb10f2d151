namespace Holdout.Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it hears to the journal under its object's name.</summary>
internal class Probe : Behaviour
{
    public int Updates;

    protected void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    public override void Awake() => Note("Awake");

    public override void OnEnable() => Note("OnEnable");

    public override void Start() => Note("Start");

    public override void Update()
    {
        Updates++;
        Note("Update");
    }

    public override void LateUpdate() => Note("LateUpdate");

    public override void OnDisable() => Note("OnDisable");

    public override void OnDestroy() => Note("OnDestroy");

    public override void OnTriggerEnter2D(Collider2D other) => Note($"Trigger({other.GameObject.Name})");
}
