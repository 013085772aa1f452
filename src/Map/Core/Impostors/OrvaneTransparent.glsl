// An impostor's quad. Its picture is already lit, and clear around the model.
@shader "Orvane/Transparent"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off

@include "Surface.glsl"
