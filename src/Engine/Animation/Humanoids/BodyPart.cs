namespace KAPH.Engine;

/// <summary>A joint of a human figure: a bone of its rig, and what an inverse-kinematics goal or hint is set for.</summary>
public enum BodyPart
{
    Root,
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftElbow,
    LeftHand,
    RightShoulder,
    RightElbow,
    RightHand,
    LeftHip,
    LeftKnee,
    LeftFoot,
    RightHip,
    RightKnee,
    RightFoot,
}
