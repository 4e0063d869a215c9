// The vertices of every mesh.
layout(location = 0) in vec3 position;
uniform mat4 toClip;

#ifndef DEPTH_ONLY
layout(location = 1) in vec3 vertexNormal;
layout(location = 2) in vec2 vertexUv;
layout(location = 3) in vec3 vertexColour;
uniform mat4 toWorld;
out vec3 normal;
out vec2 uv;
flat out vec3 colour;
#endif

void main() {
  gl_Position = toClip * vec4(position, 1);
#ifndef DEPTH_ONLY
  normal = mat3(toWorld) * vertexNormal;
  uv = vec2(vertexUv.x, 1.0 - vertexUv.y);
  colour = vertexColour;
#endif
}
