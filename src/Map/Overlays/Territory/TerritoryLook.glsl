// What a territory's own models and the merged blocks share, so that both levels look alike.
@include "OverlayPass.glsl"
// Showing a territory sets its colour's alpha to 1, so how much of the ground shows through is the material's to say.
@property float _Opacity = 0.35
@property color _EdgeColor = 1 1 1 0.9
// One dash and its gap, in metres.
@property float _DashLength = 8

vec4 AreaColor(vec4 color) { return vec4(color.rgb, color.a * _Opacity); }

vec4 LineColor(float metresAlong, bool solid) {
    return vec4(_EdgeColor.rgb, solid || fract(metresAlong / _DashLength) < 0.55 ? _EdgeColor.a : 0.0);
}
