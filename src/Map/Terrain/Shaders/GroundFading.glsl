// The picture that fades in over the whole map. It lies in the plane of the ground, so it ignores depth.
@shader "Unlit/GroundFading"
@queue Transparent
@blend SrcAlpha OneMinusSrcAlpha
@ztest Always
@zwrite Off
@include "Surface.glsl"
