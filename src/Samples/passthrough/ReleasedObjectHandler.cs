/// <summary>Told that the object was let go.</summary>
public delegate void ReleasedObjectHandler();
