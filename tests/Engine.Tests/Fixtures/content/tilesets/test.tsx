<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="test-xml" tilewidth="16" tileheight="16" tilecount="8" columns="4">
 <tileoffset x="2" y="-3"/>
 <image source="test.png" trans="ff00ff" width="64" height="32"/>
 <tile id="1">
  <properties>
   <property name="solid" type="bool" value="true"/>
  </properties>
 </tile>
 <tile id="2">
  <animation>
   <frame tileid="2" duration="100"/>
   <frame tileid="3" duration="200"/>
  </animation>
 </tile>
</tileset>
