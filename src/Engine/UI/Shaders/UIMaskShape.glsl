@shader "UI/MaskShape"
@include "UIGraphic.glsl"

@fragment
void main() {
    // The vertex colour is left out, so that a faded mask keeps its shape.
    if (texture(_MainTex, v_Uv).a < 0.01)
        discard;
    o_Color = vec4(1);
}
