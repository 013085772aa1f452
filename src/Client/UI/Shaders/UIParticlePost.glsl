// Fades a picture towards its edges. An intensity is the share of the way from the edge to the middle that fades.
@shader "KAPH/UIParticlePost"
@include "UIGraphic.glsl"
@property float _IndensityX = 0
@property float _IndensityY = 0
// How much of the picture is left at the very edge.
@property float _Alpha = 0

@fragment
void main() {
    vec2 fromEdge = 1.0 - abs(v_Uv * 2.0 - 1.0);
    vec2 kept = smoothstep(vec2(0.0), max(vec2(_IndensityX, _IndensityY), 1e-4), fromEdge);
    o_Color = GraphicColor();
    o_Color.a *= mix(kept.x * kept.y, 1.0, _Alpha);
}
