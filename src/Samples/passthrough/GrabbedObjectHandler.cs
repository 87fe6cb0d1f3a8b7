using Tav;

/// <summary>Told which controller grabbed the object.</summary>
public delegate void GrabbedObjectHandler(TavController grabHand);
