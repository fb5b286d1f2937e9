namespace Engine;

public enum RigidbodyType
{
    Dynamic,
    Kinematic,
    Static,
}
