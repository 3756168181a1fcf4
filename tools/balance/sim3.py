import random
ACT=1.0

def tables(P0=5.0, rp=2.3, I0=0.0008, ri=2.2, W0=1.0, rw=2.2, F=(1,5.5,26,117,527)):
    price=[[P0*f*rp**c for c in range(18)] for f in F]
    inc=[[I0*f*ri**c for c in range(18)] for f in F]
    w=[W0*rw**c for c in range(18)]
    return price,inc,w

class Planet:
    def __init__(s):
        s.field=[0]*18; s.bought=[0]*18; s.eaten=[0]*18; s.n=1; s.weight=0.0
        s.d=10; s.last=0
        s.desired=1; s.timed=False; s.pause_end=0; s.win_end=0; s.big=False; s.bigcount=0

def cps_of(pl, incp):
    return sum(incp[c]*(1-0.9**pl.eaten[c])/0.1 for c in range(18) if pl.eaten[c])

def run(price, inc, w, T, planets=5, seed=1, verbose=True, maxh=300, buy_reserve=3.0, log=None):
    rnd=random.Random(seed)
    coins=0.0; t=0; owned=[]; res=[]
    for p in range(planets):
        pl=Planet(); pl.last=t; owned.append(pl); start=t; marks={}
        def region():
            wt=pl.weight
            return 3 if wt>=T[p][2] else 2 if wt>=T[p][1] else 1 if wt>=T[p][0] else 0
        def cp(c): return price[p][c]*1.27**pl.bought[c]
        def optimal():
            best=0; bp=cp(0); i=1
            while i<pl.n-2:
                if cp(i)<bp: best=i; bp=cp(i)
                i+=1
            return best
        def reset_wish():
            nonlocal coins
            if not pl.timed:
                pl.desired+=1
                if pl.desired>=3:
                    pl.timed=True; pl.desired=optimal()
                    pl.pause_end=t+rnd.uniform(3,8); pl.win_end=pl.pause_end+rnd.choice([25,30,35,40])
                return
            mx=pl.n-1
            pl.big=False
            if pl.bigcount<=0 and 4<mx<=10:
                pl.desired=pl.n; pl.big=True; mult=8; pl.bigcount=rnd.randint(4,6)
            elif pl.bigcount<=0 and 10<mx<=16:
                pl.desired=pl.n; pl.big=True; mult=12; pl.bigcount=rnd.randint(6,8)
            else:
                mult=1
                cands=[i for i in range(pl.n//6, pl.n-2) if cp(i)<=coins]
                pl.desired=rnd.choice(cands) if cands else optimal()
            pl.pause_end=t+rnd.uniform(3,8); pl.win_end=pl.pause_end+rnd.choice([25,30,35,40])*mult
        cps_cache=[cps_of(q, inc[i]) for i,q in enumerate(owned)]
        def feed(c, desired_hit):
            nonlocal coins
            f = rnd.uniform(1.55,1.75) if desired_hit else rnd.uniform(0.8,1.0)
            coins += cp(c)*f
            r=region()
            if r<=2:
                pl.eaten[c]+=1; cps_cache[p]=cps_of(pl, inc[p])
                if pl.weight<T[p][r]:
                    pl.weight+=w[c]
                    if pl.weight>=T[p][r]: marks[r]=t-start
            if desired_hit:
                if not pl.big: pl.bigcount-=1
                reset_wish()
        while t<maxh*3600:
            t+=1
            coins+=sum(cps_cache)
            r=region()
            if r==3: break
            gate = 4 if r==0 else 10 if r==1 else 16
            if log and t%log==0:
                print(f"  {p} {(t-start)/3600:.2f}h w={pl.weight:.3g} r={r} n={pl.n} cps={cps_cache[p]:.3g} tot={sum(cps_cache):.3g} coins={coins:.3g} desired={pl.desired} big={pl.big}")
            # wish state
            in_window = (not pl.timed) or (pl.pause_end < t <= pl.win_end)
            if pl.timed and t>pl.win_end:
                reset_wish(); continue
            if rnd.random()>ACT: continue
            r0=sum(pl.field[0:6])
            if r0<12 and t-pl.last>pl.d:
                n=pl.n
                cid=0 if n<6 else rnd.randint(0,1) if n<12 else rnd.randint(1,2)
                pl.field[cid]+=1; pl.last=t; pl.d=rnd.choice([x for x in [8,10,12,15] if x!=pl.d]); pl.n=max(n,cid+1); continue
            if r0>=12: pl.last=t
            # fulfil wish
            if in_window:
                c=pl.desired
                if 0<=c<=17 and pl.field[c]>0:
                    pl.field[c]-=1; feed(c, True); continue
                if 0<=c<pl.n-2 and cp(c)<=coins and not pl.big:
                    coins-=cp(c); pl.bought[c]+=1; pl.field[c]+=1; continue
            acted=False
            for c in range(gate):
                if pl.field[c]>=2 and not (in_window and c==pl.desired and pl.field[c]<3 and False):
                    pl.field[c]-=2; pl.field[c+1]+=1; pl.n=max(pl.n,c+2); acted=True; break
            if acted: continue
            if pl.field[gate]>0:
                pl.field[gate]-=1; feed(gate, False); continue
            o=optimal()
            if coins>=cp(o)*buy_reserve:
                coins-=cp(o); pl.bought[o]+=1; pl.field[o]+=1; continue
        res.append((marks.get(0,0)/60, marks.get(1,0)/60, (t-start)/3600))
        if verbose:
            print(f"planet {p}: T0 {marks.get(0,0)/60:.1f} min, T1 {marks.get(1,0)/60:.1f} min, T2 {(t-start)/3600:.2f} h; cps here {cps_cache[p]:.3g}, total {sum(cps_cache):.3g}, coins {coins:.3g}; clock {t/3600:.1f} h")
    return res

if __name__=='__main__':
    price,inc,w=tables()
    run(price,inc,w,[[120,3000,60000]]*5, log=1800)

def avg(price,inc,w,T,act=1.0,seeds=(1,2,3,4),planets=5):
    global ACT
    ACT=act
    rs=[run(price,inc,w,T,planets=planets,seed=s,verbose=False) for s in seeds]
    out=[]
    for p in range(planets):
        out.append(tuple(sum(r[p][i] for r in rs)/len(rs) for i in range(3)))
    return out
