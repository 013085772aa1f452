// A see-through texture. It is unlit, because the planes that carry it have no normals.
@shader "Orvane/DiffuseTransparent"
@queue Transparent
@include "OverlayPass.glsl"
@include "Surface.glsl"
