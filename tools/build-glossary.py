#!/usr/bin/env python3
"""Rebuilds docs/GLOSSARY.md from the Chinese names in src/ and the word list below.

When GlossaryTests names a missing name, add its words to W (or the whole name to OVER) and run
python3 tools/build-glossary.py from the repository root."""
import re,os,sys,collections

W = {
'一档解锁费':'unlock fee of the first tier','二档解锁费':'unlock fee of the second tier','三档解锁费':'unlock fee of the third tier',
'四档解锁费':'unlock fee of the fourth tier','五档解锁费':'unlock fee of the fifth tier',
'主页小吃':'home-screen stall (a dish cooking on the floor)','主页小吃飘字':'home-screen stall floating text',
'主页设施':'home-screen facilities (the facilities panel)','主食':'staple dishes (fried rice, set meals, rice with topping)',
'主食销售逻辑':'staple sale logic','休息室':'rest room (facility)','休息室等级':'rest room level','传说':'legendary (top recipe rank)',
'信息弹窗':'message popup (one feed entry)','全屏奖励':'full-screen advert reward','其它音效':'other sound effects',
'分':'minutes','分类小吃数':'dishes per category','初始':'initial','初始卤味':'initial braised snacks','初始套餐':'initial set meals',
'初始小吃行':'initial dish rows','初始汤类':'initial soups','初始炒类':'initial fried-rice dishes','初始盖浇':'initial rice-with-topping dishes',
'制作速度':'cooking speed','加密':'encrypt','加密内容':'text to encrypt','升级':'upgrade (also the upgrade sound)','单价':'unit price',
'卤味':'braised snacks (category)','卤味数据存储':'save the braised-snack table','卤味数据读取':'read the braised-snack table',
'卤味销售逻辑':'braised-snack sale logic','卫生间':'toilet (facility)','卫生间等级':'toilet level','厨艺':'cooking skill (rank ladder)',
'厨艺对比值':'comparison value of the cooking skill','厨艺星星':'cooking-skill draw paid with stars','厨艺铜币':'cooking-skill draw paid with coins',
'参照':'reference (day the advert limit counts from)','商品卖出':'item sold (sale sound)','基础信息':'basic info (coins and stars)',
'基础数据':'basic data (the coins-and-stars file)','基础数据存储':'save the basic data','基础数据读取':'read the basic data',
'奖励':'reward','套餐':'set meals (category)','套餐数据存储':'save the set-meal table','套餐数据读取':'read the set-meal table',
'容量':'capacity (portions a stall holds)','容量级别':'capacity level','小吃':'dish (snack)','小吃分类':'dish categories',
'小吃容量升级':'dish capacity upgrade','小吃界面':'dish panels','小吃类别':'dish category','小吃解锁':'dish unlock',
'广告':'advert','店等级':'shop level','开始':'start','开始游戏':'start game','弹窗信息':'popup messages (the feed)',
'弹窗信息逻辑':'feed message logic','当前容量':'current stock (portions ready)','快递柜':'parcel locker (facility)','快递柜等级':'parcel locker level',
'按键':'key press (button sound)','星星':'stars (premium currency)','是否制作完成':'is the batch cooked','是否解锁':'is unlocked',
'是否需要制作':'needs cooking','最大容量':'maximum capacity','标准':'standard (base)','根据厨艺返回速度':'speed from cooking skill',
'根据配方厨艺返回对比值':'comparison value from recipe or skill','根据配方和系数返回价格':'price from recipe and coefficients',
'根据配方或厨艺返回背景':'badge background from recipe or skill','汤类':'soups (category)','汤类数据存储':'save the soup table',
'汤类数据读取':'read the soup table','汤类销售逻辑':'soup sale logic','添加初始基础信息':'add the initial basic info',
'添加初始小吃':'add the initial dishes','添加初始设施':'add the initial facilities','炒类':'fried-rice dishes (category)',
'炒类数据存储':'save the fried-rice table','炒类数据读取':'read the fried-rice table','炒饭':'fried rice','界面':'panel (screen section)',
'登录':'login','盖浇':'rice with topping (category)','盖浇数据存储':'save the rice-with-topping table','盖浇数据读取':'read the rice-with-topping table',
'类别':'category','背景音乐':'background music','解密':'decrypt','解密内容':'text to decrypt','解锁':'unlock','解锁费用':'unlock fee',
'记录当前制作速度':'recorded current cooking speed','设施':'facilities','设施数':'facility count','设施数据存储':'save the facility table',
'设施数据读取':'read the facility table','递增':'increment (price step per rank)','速度':'speed','配方':'recipe (rank ladder)',
'配方厨艺随机总逻辑':'paid recipe/skill draw (overall logic)','配方厨艺随机结果':'recipe/skill draw result','配方对比值':'comparison value of the recipe',
'配方或厨艺':'recipe or cooking skill','配方星星':'recipe draw paid with stars','配方铜币':'recipe draw paid with coins','铜币':'coins (currency)',
'销售':'sell','销售总逻辑':'overall sale logic','错误提示':'error prompt (refusal sound)','防沉迷':'anti-addiction (play-time check at login)',
'限制':'limit','随机对比值':'comparison value of the drawn rank','顶级弹窗':'top popup (banner over the floor)','顶级弹窗总逻辑':'top popup logic',
'飘字':'floating text (rises from a stall on a sale)','食神':'god of cooking (top skill rank)','首页小吃':'home-screen stall row',
'首页小吃数据':'home-screen stall data (file)','首页小吃数据存储':'save the stall rows','首页小吃数据读取':'read the stall rows',
'首页小吃飘字':'home-screen stall floating text','普通':'common (recipe rung 1)','稀有':'rare (recipe rung 2)','惊世':'astonishing (recipe rung 3)',
'绝世':'peerless (recipe rung 4)','初级':'beginner (skill rung 1)','中级':'intermediate (skill rung 2)','高级':'advanced (skill rung 3)','特级':'master (skill rung 4)',
}
LATIN = {'list':'list of','All':'(all names)','Tf':'container','Go':'stall nodes','Sprite':'badge pictures','m':'(stored field)',
'text':'label:','item':'template of','tf':'container of','audio':'sound:','slider':'slider:','button':'button:','result':'','day':'day',
'Data':'record:','Write':'write','Hide':'hide','Init':'build','Load':'load','On':'on','OnSlider':'on slider','Pay':'pay the','Reward':'reward',
'CanRepeat':'can repeat','Button':'button:','Panel':'panel','Controller':'controller','Manager':'manager','OnClick':'button handler',
'Text':'text','Label':'label','Ladder':'ladder (rank names in order)','DrawCost':'price of one draw in','Money':'coins','Star':'stars',
'Item':'template','Position':'position','Error':'failed','Result':'answered','Draws':'draw buttons','Upgrade':'upgrade button','type':'','m标准':''}
SHORT = {'配方':'recipe','厨艺':'cooking skill','容量':'capacity','星星':'stars','铜币':'coins','小吃':'dish','卤味':'braised snacks',
'汤类':'soups','套餐':'set meals','盖浇':'rice with topping','炒类':'fried-rice dishes','设施':'facilities','首页小吃':'stall row',
'主页小吃':'stall','顶级弹窗':'top popup','信息弹窗':'message popup','飘字':'floating text','防沉迷':'anti-addiction check',
'基础信息':'basic info','升级':'upgrade','商品卖出':'item sold','按键':'key press','错误提示':'error prompt','全屏奖励':'full-screen reward',
'主食':'staple dishes','广告':'advert','开始':'start','登录':'login','类别':'category','界面':'panel','小吃界面':'dish panels','解锁':'unlock',
'主页小吃飘字':'stall floating text','小吃分类':'dish categories','弹窗信息':'popup messages','休息室':'rest room','卫生间':'toilet',
'快递柜':'parcel locker','店等级':'shop level','其它音效':'other sound effects','背景音乐':'background music','奖励':'reward','限制':'limit',
'参照':'reference','标准':'standard','递增':'increment','单价':'unit price','速度':'speed','初始':'initial','开始游戏':'start game'}
COMPOUND = {'OnClick':'OnClick','CanRepeat':'CanRepeat','DrawCost':'DrawCost','OnSlider':'OnSlider'}
import re,os,sys,collections
ROOT=os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CJK='\u4e00-\u9fff'
IDENT=re.compile(r'[A-Za-z_0-9'+CJK+r']*['+CJK+r'][A-Za-z_0-9'+CJK+r']*')
def skip_string(s,i):
    # s[i] starts a literal (prefixes $ @ and quotes); returns index after it
    j=i; interp=0; verb=False
    while s[j] in '$@':
        if s[j]=='$': interp+=1
        else: verb=True
        j+=1
    q=0
    while j<len(s) and s[j]=='"': q+=1; j+=1
    if q>=3: # raw
        end=s.find('"'*q,j); return len(s) if end<0 else end+q
    if q==2: return j  # empty ""
    while j<len(s):
        c=s[j]
        if not verb and c=='\\': j+=2; continue
        if c=='"':
            if verb and j+1<len(s) and s[j+1]=='"': j+=2; continue
            return j+1
        if interp and c=='{':
            if s[j+1:j+2]=='{': j+=2; continue
            depth=1; j+=1
            while j<len(s) and depth:
                if s[j]=='"' or (s[j] in '$@' and s[j+1:j+2] in '"$@'): j=skip_string(s,j); continue
                if s[j]=="'": m=re.match(r"'(\\.|[^'\\])'",s[j:]); j+=len(m.group(0)) if m else 1; continue
                if s[j]=='{': depth+=1
                elif s[j]=='}': depth-=1
                j+=1
            continue
        j+=1
    return j
def strip(s):
    out=[];i=0;n=len(s)
    while i<n:
        if s.startswith('//',i):
            j=s.find('\n',i); i=n if j<0 else j; continue
        if s.startswith('/*',i):
            j=s.find('*/',i+2); i=n if j<0 else j+2; continue
        c=s[i]
        if c=='"' or (c in '$@' and s[i+1:i+2] in '"$@' and (i==0 or not re.match(r'[\w]',s[i-1]))):
            i=skip_string(s,i); out.append(' "" '); continue
        if c=="'":
            m=re.match(r"'(\\.|[^'\\])'",s[i:])
            if m: i+=len(m.group(0)); out.append(' '); continue
        out.append(c); i+=1
    return ''.join(out)
def sources():
    for d,_,fs in os.walk(os.path.join(ROOT,'src')):
        if '/bin' in d or '/obj' in d: continue
        for f in sorted(fs):
            if f.endswith('.cs'): yield os.path.relpath(os.path.join(d,f),ROOT)
uses=collections.defaultdict(collections.Counter); decl={}
RANK={'type':0,'method':1,'member':2,'parameter':3}
def put(name,rel,k):
    if name not in decl or RANK[k]<RANK[decl[name][1]]: decl[name]=(rel,k)
keys=collections.defaultdict(set)
for rel in sources():
    raw=open(os.path.join(ROOT,rel),encoding='utf-8').read()
    s=strip(raw)
    for m in IDENT.finditer(s): uses[m.group(0)][rel]+=1
    for m in re.finditer(r'\b(class|struct|record|enum|interface)\s+('+IDENT.pattern+')',s): put(m.group(2),rel,'type')
    for m in re.finditer(r'[\w>\]?]\s+('+IDENT.pattern+r')\s*(\(|\{|=>|=|;|,|\))',s):
        pre=s[max(0,m.start()-60):m.start(1)].split('\n')[-1]
        if re.search(r'(return|new|=|\.|\(|=>|,|\?|:)\s*\S*\s*$',pre) and not re.search(r'(\(|,)\s*[\w<>\[\]?]+\s+$',pre): continue
        if re.search(r'(\(|,)\s*[\w<>\[\]?]+\s+$',pre): k='parameter'
        else: k='method' if m.group(2)=='(' else 'member'
        put(m.group(1),rel,k)
    for m in re.finditer(r'SaveMember\.\w+<(\w+)>\("([^"]+)"',raw):
        if re.search('['+CJK+']',m.group(2)): keys[m.group(2)].add(m.group(1))
OVER={'Reward奖励':'pay an advert\'s reward','Reward限制':'the daily advert reward limit','CanRepeat容量':'can the capacity upgrade repeat','厨艺m':'cooking skill (stored field)','配方m':'recipe (stored field)'}
def english(name):
    if name in OVER: return OVER[name]
    if name in W: return W[name]
    parts=re.findall(r'['+CJK+r']+|OnClick|CanRepeat|DrawCost|OnSlider|[A-Z]?[a-z]+|[A-Z]+(?![a-z])|\d+',name)
    out=[]
    for p in parts:
        if re.match('['+CJK+']',p): out.append(SHORT.get(p) or W.get(p,'??'+p))
        else: out.append(LATIN.get(p,p))
    txt=' '.join(x for x in out if x).strip()
    return txt
rows=[]
for name in sorted(uses, key=lambda k:(english(k).lower(),k)):
    if name[0].isdigit(): continue
    rel,kind=decl.get(name,(max(uses[name],key=uses[name].get),'name'))
    rows.append((name,english(name),kind,rel))
missing=[r for r in rows if '??' in r[1]]
print('missing',missing,file=sys.stderr)
files=sorted(rel for rel in sources() if re.search('['+CJK+']',os.path.basename(rel)))
def link(rel): return f'[{rel}](../{rel})'
out=[]
out.append('''# Glossary

The game keeps the Chinese names its rules give to game concepts, so a reader can match the code
to the rules word for word; everything else is named in English (see "Naming" in
[ARCHITECTURE.md](ARCHITECTURE.md)). This page is the key: first the words the names are built
from, then every Chinese name in the code under `src/` (types, members, parameters, files, save
files and save keys) with its English meaning and where it is declared. Tests use the same names.
`GlossaryTests` fails when a Chinese name appears in `src/` without a row here;
`tools/build-glossary.py` rebuilds this page from the sources and its word list.

## Words

| Chinese | English |
|---|---|''')
for w in sorted(W): out.append(f'| {w} | {W[w]} |')
out.append('''
Latin parts of mixed names follow the scene's conventions: `list…` a list, `…Tf` a container node,
`…Go` the stall nodes, `…Sprite` badge pictures, `text…`/`…Text` a label, `item…` a template,
`audio…` a sound, `slider…` a slider, `…m` the stored field behind a property, `…OnClick` a
button's handler.

## Names in code

| Name | English | Kind | Declared in |
|---|---|---|---|''')
for n,e,k,rel in sorted(rows):
    out.append(f'| `{n}` | {e} | {k} | {link(rel)} |')
out.append('''
## Files with Chinese names

| File | English |
|---|---|''')
for rel in files:
    base=os.path.splitext(os.path.basename(rel))[0]
    out.append(f'| {link(rel)} | {english(base)} |')
out.append('''
## Save files and save keys

The eight save files sit in the data directory under the names in
[SaveFileNames.cs](../src/SnackShop.Game/Data/SaveFileNames.cs): `首页小吃数据.txt` (the stall
rows), `基础数据.txt` (coins and stars), `炒类.txt`, `套餐.txt`, `盖浇.txt`, `卤味.txt`,
`汤类.txt` (the five dish tables) and `设施.txt` (the facilities). Their record keys, from
[SaveShapes.cs](../src/SnackShop.Game/Data/SaveShapes.cs), are the property names:

| Key | English | In records of |
|---|---|---|''')
for k in sorted(keys):
    out.append(f'| `{k}` | {english(k)} | {", ".join("`"+t+"`" for t in sorted(keys[k]))} |')
open(os.path.join(ROOT,'docs/GLOSSARY.md'),'w').write('\n'.join(out)+'\n')
print(len(rows),'rows')
