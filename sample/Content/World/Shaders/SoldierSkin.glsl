// A baked soldier with the flat shadow of Model.glsl. The content build makes a copy for each other kind of baked animation.
@include "UnitSkin.glsl"
@shader "Sample/SoldierSkin"

@lod 0
@pass

@lod 400
@pass
@pass Shadow
@blend DstColor Zero
@zwrite Off
@stencil NotEqual 128 Replace

@vertex
void main() {
    vec3 position = ObjectToWorld(PoseVertex().position);
    vec3 sun = u_LightDirections[0].xyz;
    gl_Position = WorldToClip(position - sun * position.y / sun.y);
}

@fragment
void main() { o_Color = vec4(0.70, 0.76, 0.86, 1); }
